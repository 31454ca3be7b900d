namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Switches the window between its own place and borderless fullscreen on the monitor it is on,
/// keeping the window's last place so that switching back, or closing while fullscreen, restores it.
/// </summary>
internal sealed class FullscreenToggle
{
    private readonly IWindowSystem window;
    private WindowGeometry windowed;

    public FullscreenToggle(IWindowSystem window) => this.window = window;

    public bool IsFullscreen { get; private set; }

    /// <summary>Where the window goes when it leaves fullscreen, and what the next start restores.</summary>
    public WindowGeometry Remembered => IsFullscreen ? windowed with { Fullscreen = true } : window.Geometry();

    public void Toggle()
    {
        if (IsFullscreen) Leave();
        else Enter();
    }

    /// <summary>Goes fullscreen; leaving comes back to <paramref name="from"/>, or to where the window is now.</summary>
    public void Enter(WindowGeometry? from = null)
    {
        if (IsFullscreen) return;
        windowed = (from ?? window.Geometry()) with { Fullscreen = false };
        window.SetBorderless(true);
        IsFullscreen = true;
    }

    public void Leave()
    {
        if (!IsFullscreen) return;
        window.SetBorderless(false);
        window.Place(windowed);
        IsFullscreen = false;
    }
}

/// <summary>The few window operations fullscreen switching needs; raylib's window in the game, a fake in tests.</summary>
internal interface IWindowSystem
{
    WindowGeometry Geometry();
    IReadOnlyList<MonitorArea> Monitors();
    void SetBorderless(bool on);
    void Place(WindowGeometry geometry);
}
