using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// What makes the window feel at home on a desktop: F11 or Alt+Enter switch fullscreen, and the
/// window opens where it was last closed (fitted to the monitors present now).
/// </summary>
internal sealed class DesktopWindow
{
    private readonly IWindowSystem system;
    private readonly FullscreenToggle fullscreen;
    private bool toggleRequested;
    private bool reportRequested;

    private DesktopWindow(IWindowSystem system)
    {
        this.system = system;
        fullscreen = new FullscreenToggle(system);
    }

    public bool IsFullscreen => fullscreen.IsFullscreen;

    /// <summary>Takes charge of the open window; with <paramref name="restore"/>, puts it back where the last one was closed.</summary>
    public static DesktopWindow Open(IWindowSystem system, bool restore)
    {
        var window = new DesktopWindow(system);
        if (restore && WindowMemory.Load(Application.DataPath) is { } saved)
        {
            if (saved.ClampTo(system.Monitors()) is { } placed)
            {
                system.Place(placed);
                Log.Write($"Window restored to {placed.Width}x{placed.Height} at {placed.X},{placed.Y}");
                if (placed.Fullscreen)
                {
                    window.fullscreen.Enter(placed);
                    window.reportRequested = true;
                }
            }
        }
        return window;
    }

    /// <summary>Reads the window keys of a frame's input, before anything can take them away.</summary>
    public IInputSource Watch(IInputSource input) => new WindowKeys(input, this);

    /// <summary>After a frame: a switch asked for during it happens now; the size it gave is logged a frame later, once the window has it.</summary>
    public void Update()
    {
        if (reportRequested)
        {
            reportRequested = false;
            LogState();
        }
        if (!toggleRequested) return;
        toggleRequested = false;
        fullscreen.Toggle();
        reportRequested = true;
    }

    public void Save() => WindowMemory.Save(Application.DataPath, fullscreen.Remembered);

    private void LogState()
    {
        var now = system.Geometry();
        Log.Write(fullscreen.IsFullscreen
            ? $"Window: fullscreen, {now.Width}x{now.Height}"
            : $"Window: windowed, {now.Width}x{now.Height} at {now.X},{now.Y}");
    }

    private sealed class WindowKeys : IInputSource
    {
        private readonly IInputSource inner;
        private readonly DesktopWindow window;

        public WindowKeys(IInputSource inner, DesktopWindow window)
        {
            this.inner = inner;
            this.window = window;
        }

        public void Read(InputSnapshot snapshot, int frame)
        {
            inner.Read(snapshot, frame);
            if (IsSwitch(snapshot)) window.toggleRequested = true;
        }
    }

    /// <summary>F11, or Enter with an Alt key held.</summary>
    public static bool IsSwitch(InputSnapshot snapshot) =>
        snapshot.KeyWentDown(Key.F11) || (snapshot.KeyWentDown(Key.Enter) && snapshot.KeyIsDown(Key.Alt));
}
