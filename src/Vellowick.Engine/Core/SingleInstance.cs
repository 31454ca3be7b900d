namespace Vellowick.Engine.Core;

/// <summary>
/// The single-instance registration used by managers, services and pages: a slot takes a new
/// instance only when it is empty or holds one whose scene object has been destroyed.
/// </summary>
public static class SingleInstance
{
    /// <summary>An instance left over from an earlier world of the same process (tests) counts as none.</summary>
    public static bool IsLive(Component? component) =>
        component is not null && !component.IsDestroyed && component.SceneObject.World == World.Current;

    public static bool TryRegister<T>(ref T? slot, T candidate) where T : Component
    {
        if (IsLive(slot)) return false;
        slot = candidate;
        return true;
    }

    /// <summary>The registered instance, or null when none is live.</summary>
    public static T? Live<T>(T? slot) where T : Component => IsLive(slot) ? slot : null;
}
