using Vellowick.Engine.Core;

namespace Vellowick.Game.Screens;

/// <summary>A small info panel of the home page; its close button hides it.</summary>
public sealed class UIGameInfo : Component
{
    private static UIGameInfo? instance;

    /// <summary>The registered UIGameInfo, or null when none is live.</summary>
    public static UIGameInfo? Instance => SingleInstance.Live(instance);

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public void Hide() => SceneObject.SetActive(false);
}
