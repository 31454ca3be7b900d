using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>The open raylib window, for fullscreen switching and window memory.</summary>
internal sealed class RaylibWindowSystem : IWindowSystem
{
    public WindowGeometry Geometry()
    {
        var position = RL.GetWindowPosition();
        return new WindowGeometry((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    public IReadOnlyList<MonitorArea> Monitors()
    {
        var count = RL.GetMonitorCount();
        var monitors = new List<MonitorArea>(count);
        for (var i = 0; i < count; i++)
        {
            var position = RL.GetMonitorPosition(i);
            var width = RL.GetMonitorWidth(i);
            var height = RL.GetMonitorHeight(i);
            if (width > 0 && height > 0) monitors.Add(new MonitorArea((int)position.X, (int)position.Y, width, height));
        }
        return monitors;
    }

    public void SetBorderless(bool on)
    {
        // raylib covers the monitor the window is on, and on the way back restores the place it had.
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode) != on) RL.ToggleBorderlessWindowed();
    }

    public void Place(WindowGeometry geometry)
    {
        RL.SetWindowSize(geometry.Width, geometry.Height);
        RL.SetWindowPosition(geometry.X, geometry.Y);
    }
}
