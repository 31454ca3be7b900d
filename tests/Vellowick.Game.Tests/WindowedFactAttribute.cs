namespace Vellowick.Game.Tests;

/// <summary>
/// A test that opens a real window under a virtual display: reported as skipped on a machine without Xvfb (or
/// xdotool, when it drives the window, or xprop, when it reads the window's properties), and failed instead with CI=true.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    private bool withXdotool;
    private bool withXprop;

    public WindowedFactAttribute() => Skip = Prerequisite.SkipReason("Xvfb", "no window can be opened here");

    /// <summary>The test drives the window with xdotool.</summary>
    public bool WithXdotool
    {
        get => withXdotool;
        set
        {
            withXdotool = value;
            if (value) Skip ??= Prerequisite.SkipReason("xdotool", "the window cannot be driven here");
        }
    }

    /// <summary>The test reads the window's properties with xprop.</summary>
    public bool WithXprop
    {
        get => withXprop;
        set
        {
            withXprop = value;
            if (value) Skip ??= Prerequisite.SkipReason("xprop", "the window's properties cannot be read here");
        }
    }
}
