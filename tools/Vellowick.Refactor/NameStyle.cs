namespace Vellowick.Refactor;

/// <summary>The .NET form of a name that keeps its words: isGameOver → IsGameOver, MAX_COUNT → MaxCount, v_0_m1_0 → V_0_m1_0.</summary>
internal static class NameStyle
{
    public static string Pascal(string name)
    {
        // Routines run as timed sequences keep their IE_ mark.
        if (name.StartsWith("IE_", StringComparison.Ordinal)) return "IE_" + Pascal(name[3..]);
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

    /// <summary>Names chosen by hand where the mechanical one would clash or mislead: lines "ID NEWNAME" of a file given after --names.</summary>
    public static Dictionary<string, string> Overrides(string[] args)
    {
        var at = Array.IndexOf(args, "--names");
        if (at < 0) return new();
        return File.ReadAllLines(args[at + 1])
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToDictionary(p => p[0], p => p[1]);
    }

    private static bool IsNumber(string part) =>
        char.IsDigit(part[0]) || (part.Length > 1 && part[0] is 'm' or 'p' && char.IsDigit(part[1]));

    private static string Capital(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
