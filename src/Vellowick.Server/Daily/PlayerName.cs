namespace Vellowick.Server.Daily;

/// <summary>
/// A display name on the boards: 3 to 20 letters, digits, single spaces, '-' or '_', starting with a
/// letter or digit, so a name can neither mark up a page nor pass for another's.
/// </summary>
public static class PlayerName
{
    public const int MinLength = 3;
    public const int MaxLength = 20;
    public const string Rule = "a name is 3 to 20 letters, digits, single spaces, '-' or '_', starting and ending with a letter or digit";

    public static bool IsValid(string? name)
    {
        if (name is null || name.Length is < MinLength or > MaxLength) return false;
        if (!char.IsAsciiLetterOrDigit(name[0]) || !char.IsAsciiLetterOrDigit(name[^1])) return false;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == ' ' && name[i - 1] == ' ') return false;
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_')) return false;
        }
        return true;
    }
}
