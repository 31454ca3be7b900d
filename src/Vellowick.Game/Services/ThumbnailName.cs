using System.Text;

namespace Vellowick.Game.Services;

/// <summary>
/// The promoted app's name as the thumbnail's label shows it: the feed's text on one line (control
/// characters, line breaks among them, become spaces) and at most <see cref="MaxLength"/> characters,
/// so a long or many-lined name from the server neither spills out of the narrow frame nor costs
/// every frame the drawing of thousands of letters.
/// </summary>
public static class ThumbnailName
{
    /// <summary>About two lines of the frame's label.</summary>
    public const int MaxLength = 24;

    public static string Fit(string name)
    {
        name = name.Trim();
        // The first MaxLength - 1 characters, in UTF-16 units, and whether there are more than MaxLength.
        int runes = 0, kept = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (++runes < MaxLength) kept += rune.Utf16SequenceLength;
            else if (runes > MaxLength) break;
        }
        var tooLong = runes > MaxLength;
        var shown = new StringBuilder(name.Length);
        foreach (var c in tooLong ? name.AsSpan(0, kept) : name) shown.Append(char.IsControl(c) ? ' ' : c);
        var line = shown.ToString().Trim();
        return tooLong ? line + "…" : line;
    }
}
