using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>Keeps its scene object through scene loads; the copy a reloaded scene brings is destroyed.</summary>
public sealed class DontDestroy : Component
{
    private static DontDestroy? instance;

    public static DontDestroy? Instance => SingleInstance.Live(instance);

    protected override void OnCreate()
    {
        if (SingleInstance.TryRegister(ref instance, this)) SceneObject.MarkSurvivesSceneLoads();
        else SceneObject.Destroy(SceneObject);
    }
}
