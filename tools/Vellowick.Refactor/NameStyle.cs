namespace Vellowick.Refactor;

/// <summary>The .NET form of a name that keeps its words: isGameOver → IsGameOver, MAX_COUNT → MaxCount, v_0_m1_0 → V_0_m1_0.</summary>
internal static class NameStyle
{
    public static string Pascal(string name)
    {
        var trimmed = name.Trim('_');
        if (trimmed.Length == 0) return name;
        if (!trimmed.Contains('_')) return Capital(trimmed);
        var upperSnake = !trimmed.Any(char.IsLower);
        var parts = trimmed.Split('_', StringSplitOptions.RemoveEmptyEntries);
        var result = new System.Text.StringBuilder();
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            // Digits keep their separators, or v_0_1_0 would read as v010.
            if (i > 0 && (IsNumber(parts[i - 1]) || IsNumber(part))) result.Append('_');
            result.Append(IsNumber(part) ? part.ToLowerInvariant() : Capital(upperSnake ? part.ToLowerInvariant() : part));
        }
        return result.ToString();
    }

    public static bool IsUpperSnake(string name) => name.Contains('_') && !name.Any(char.IsLower);

    private static bool IsNumber(string part) =>
        char.IsDigit(part[0]) || (part.Length > 1 && part[0] is 'm' or 'p' && char.IsDigit(part[1]));

    private static string Capital(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
