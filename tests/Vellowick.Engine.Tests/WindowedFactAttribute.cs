namespace Vellowick.Engine.Tests;

/// <summary>A test that opens a real window under a virtual display: reported as skipped on a machine without xvfb-run.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!HasXvfb) Skip = "xvfb-run is not installed, so no window can be opened here";
    }

    public static bool HasXvfb =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")));
}
