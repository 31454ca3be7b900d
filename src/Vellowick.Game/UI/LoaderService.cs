using Vellowick.Engine.Core;

namespace Vellowick.Game.UI;

/// <summary>The busy indicator shown while a purchase is processed.</summary>
public sealed class LoaderService : Component
{
    public static LoaderService? Instance;
    public SceneObject loader = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public void Show() => loader.SetActive(true);

    public void Hide() => loader.SetActive(false);
}
