namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Finds the clicks the window library missed: a raw press and release that it never saw as a press.
/// Every press it sees, and every click found here, accounts for one raw press; raw presses beyond
/// those, once released, are clicks that began and ended between two frames. Raw clicks while the
/// window cannot have been meant (no focus, pointer outside) are written off.
/// </summary>
internal sealed class ClickLatch
{
    private long accounted;

    /// <summary>True when this frame should show a click the library missed.</summary>
    public bool Resolve(long rawPresses, long rawReleases, bool libraryPressed, bool libraryDown, bool meantForWindow)
    {
        if (libraryPressed) accounted++;
        if (!meantForWindow)
        {
            accounted = Math.Max(accounted, rawPresses);
            return false;
        }
        if (libraryPressed || libraryDown) return false;
        var completed = Math.Min(rawPresses, rawReleases);
        if (completed <= accounted) return false;
        accounted++;
        return true;
    }
}
