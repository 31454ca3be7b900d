using Vellowick.Engine.Core;

namespace Vellowick.Game.UI;

/// <summary>The busy indicator shown while a purchase is processed.</summary>
public sealed class LoaderService : Component
{
    public static LoaderService? Instance;
    public SceneObject Loader { get; set; } = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public void Show() => Loader.SetActive(true);

    public void Hide() => Loader.SetActive(false);
}
