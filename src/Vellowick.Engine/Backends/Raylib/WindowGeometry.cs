namespace Vellowick.Engine.Backends.Raylib;

/// <summary>A window's place on the desktop (its drawing area, in desktop pixels), and whether it was fullscreen.</summary>
internal readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen = false)
{
    /// <summary>The smallest window worth restoring: anything smaller was a mistake or a broken file.</summary>
    public const int MinSide = 120;

    public int CenterX => X + Width / 2;
    public int CenterY => Y + Height / 2;

    /// <summary>
    /// The same window made to fit the monitors present: it goes to the monitor that holds its centre
    /// (else the one it overlaps most, else the first), shrinks to that monitor if larger, and moves
    /// wholly onto it. None when there is no monitor to put it on.
    /// </summary>
    public WindowGeometry? ClampTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return null;
        var target = monitors[0];
        var best = 0L;
        foreach (var m in monitors)
        {
            if (m.Contains(CenterX, CenterY))
            {
                target = m;
                break;
            }
            var overlap = m.Overlap(this);
            if (overlap > best)
            {
                best = overlap;
                target = m;
            }
        }
        var width = Math.Clamp(Width, Math.Min(MinSide, target.Width), target.Width);
        var height = Math.Clamp(Height, Math.Min(MinSide, target.Height), target.Height);
        var x = Math.Clamp(X, target.X, target.X + target.Width - width);
        var y = Math.Clamp(Y, target.Y, target.Y + target.Height - height);
        return new WindowGeometry(x, y, width, height, Fullscreen);
    }
}

/// <summary>One monitor's area on the desktop, in desktop pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    public long Overlap(WindowGeometry w)
    {
        long dx = Math.Min(X + Width, w.X + w.Width) - Math.Max(X, w.X);
        long dy = Math.Min(Y + Height, w.Y + w.Height) - Math.Max(Y, w.Y);
        return dx > 0 && dy > 0 ? dx * dy : 0;
    }
}
