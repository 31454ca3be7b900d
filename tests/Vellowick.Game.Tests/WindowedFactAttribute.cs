namespace Vellowick.Game.Tests;

/// <summary>A test that opens a real window under a virtual display: reported as skipped on a machine without xvfb-run.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!GameProcess.HasXvfb) Skip = "xvfb-run is not installed, so no window can be opened here";
    }
}
