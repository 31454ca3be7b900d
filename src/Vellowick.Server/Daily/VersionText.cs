namespace Vellowick.Server.Daily;

/// <summary>The form of a game version as the game reports it, such as "1.4.0" or "1.4.0-beta+abc".</summary>
public static class VersionText
{
    public static bool IsValid(string? text)
    {
        if (text is null || text.Length is 0 or > DailyOptions.MaxVersionLength) return false;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '+')) return false;
        return true;
    }
}
