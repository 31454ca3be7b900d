namespace Vellowick.Game.Tests.Services;

/// <summary>A test that starts a session bus of its own: reported as skipped on a machine without dbus-daemon.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (!GameProcess.OnPath("dbus-daemon")) Skip = "dbus-daemon is not installed, so no session bus can be started here";
    }
}
