using Vellowick.Engine.UI;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// The opaque panels of one frame's UI, and what of a plain rectangle drawn before them they hide: a page's
/// dim under its card, the view under the banner. The hidden part is left out; only what shows is drawn.
/// </summary>
internal sealed class HiddenArea
{
    // Smaller panels hide too little to pay for the split.
    private const float MinCoverArea = 64f * 64f;

    private readonly List<(int Order, UiRect Core)> covers = new();
    private readonly List<UiRect> pieces = new();
    private readonly List<UiRect> cut = new();

    public void Clear() => covers.Clear();

    /// <summary>An opaque panel drawn <paramref name="order"/>th, its corners rounded by <paramref name="radius"/> window pixels.</summary>
    public void Add(int order, UiRect panel, float radius)
    {
        var r = MathF.Min(MathF.Max(radius, 0f), MathF.Min(panel.Width, panel.Height) / 2f);
        // Its solid middle band, a pixel in from every edge and on whole pixels, so the parts drawn
        // beside it meet on edges that no rounding can split.
        var left = MathF.Ceiling(panel.X + 1f);
        var right = MathF.Floor(panel.XMax - 1f);
        var top = MathF.Ceiling(panel.Y + r + 1f);
        var bottom = MathF.Floor(panel.YMax - r - 1f);
        if ((right - left) * (bottom - top) < MinCoverArea || right <= left || bottom <= top) return;
        covers.Add((order, new UiRect(left, top, right - left, bottom - top)));
    }

    /// <summary>
    /// The parts of <paramref name="rect"/>, drawn <paramref name="order"/>th, that no later opaque panel hides;
    /// null when none hides any of it.
    /// </summary>
    public IReadOnlyList<UiRect>? Visible(int order, UiRect rect)
    {
        pieces.Clear();
        pieces.Add(rect);
        var hidden = false;
        foreach (var (coverOrder, core) in covers)
        {
            if (coverOrder <= order) continue;
            cut.Clear();
            foreach (var piece in pieces) hidden |= Subtract(piece, core, cut);
            pieces.Clear();
            pieces.AddRange(cut);
        }
        return hidden ? pieces : null;
    }

    // Up to four parts of a that lie outside b: the full-width rows above and below, the sides between.
    private static bool Subtract(UiRect a, UiRect b, List<UiRect> into)
    {
        var x0 = MathF.Max(a.X, b.X);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y0 = MathF.Max(a.Y, b.Y);
        var y1 = MathF.Min(a.YMax, b.YMax);
        if (x1 <= x0 || y1 <= y0)
        {
            into.Add(a);
            return false;
        }
        if (y0 > a.Y) into.Add(new UiRect(a.X, a.Y, a.Width, y0 - a.Y));
        if (a.YMax > y1) into.Add(new UiRect(a.X, y1, a.Width, a.YMax - y1));
        if (x0 > a.X) into.Add(new UiRect(a.X, y0, x0 - a.X, y1 - y0));
        if (a.XMax > x1) into.Add(new UiRect(x1, y0, a.XMax - x1, y1 - y0));
        return true;
    }
}
