using Vellowick.Engine.Core;

namespace Vellowick.Game.UI;

/// <summary>A small info panel of the home page; its close button hides it.</summary>
public sealed class UIGameInfo : Component
{
    public static UIGameInfo? Instance;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public void Hide() => SceneObject.SetActive(false);
}
