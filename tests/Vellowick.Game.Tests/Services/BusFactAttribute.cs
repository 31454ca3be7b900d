namespace Vellowick.Game.Tests.Services;

/// <summary>A test that starts a session bus of its own: reported as skipped on a machine without dbus-daemon, and failed instead with CI=true.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute() => Skip = Prerequisite.SkipReason("dbus-daemon", "no session bus can be started here");
}
