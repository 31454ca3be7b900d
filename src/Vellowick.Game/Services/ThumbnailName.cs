using System.Text;

namespace Vellowick.Game.Services;

/// <summary>
/// The promoted app's name as the thumbnail's label shows it: the feed's text on one line (line breaks,
/// tabs and other control characters become single spaces) and at most <see cref="MaxLength"/> characters,
/// so a long or many-lined name from the server neither spills out of the narrow frame nor costs
/// every frame the drawing of thousands of letters.
/// </summary>
public static class ThumbnailName
{
    /// <summary>About two lines of the frame's label.</summary>
    public const int MaxLength = 24;

    public static string Fit(string name)
    {
        var shown = new StringBuilder(MaxLength + 2);
        var characters = 0;
        foreach (var c in name)
        {
            var space = char.IsWhiteSpace(c) || char.IsControl(c);
            if (space && (shown.Length == 0 || shown[^1] == ' ')) continue;
            if (!char.IsLowSurrogate(c) && ++characters > MaxLength) return Cut(shown);
            shown.Append(space ? ' ' : c);
        }
        return shown.ToString().TrimEnd();
    }

    // Too long: the last character kept gives way to the ellipsis.
    private static string Cut(StringBuilder shown)
    {
        shown.Length -= shown.Length > 1 && char.IsLowSurrogate(shown[^1]) ? 2 : 1;
        return shown.ToString().TrimEnd() + "…";
    }
}
