namespace Vellowick.Engine.Platform;

/// <summary>
/// What an entry can take in the saved file at most, so the store never holds more than it can write:
/// the writer escapes every character outside plain ASCII as six bytes, and indents each entry.
/// </summary>
internal static class PreferencesSize
{
    /// <summary>The file's frame: the version, the three section names, braces and line breaks.</summary>
    public const long Frame = 128;

    // A line break, the indentation, the quotes, the colon and space, and the comma.
    private const int EntryFrame = 12;

    private const int MostEscapedPerCharacter = 6;
    private const int LongestInt = 11;
    private const int LongestFloat = 16;

    /// <summary>
    /// At most what the entries read from a file of <paramref name="fileBytes"/> bytes take once saved,
    /// without looking at them: no character is written in more than six bytes, nor read from fewer than one.
    /// </summary>
    public static long MostFor(long fileBytes, int entries) => Frame + MostEscapedPerCharacter * fileBytes + entries * (EntryFrame + 2L + LongestFloat);

    public static long OfInt(string key) => EntryFrame + OfText(key) + LongestInt;

    public static long OfFloat(string key) => EntryFrame + OfText(key) + LongestFloat;

    public static long OfString(string key, string value) => EntryFrame + OfText(key) + 2 + OfText(value);

    private static long OfText(string text)
    {
        long bytes = 0;
        foreach (var c in text) bytes += char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ' ? 1 : MostEscapedPerCharacter;
        return bytes;
    }
}
