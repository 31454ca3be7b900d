using Vellowick.Engine.Core;

namespace Vellowick.Game.Screens;

/// <summary>The busy indicator shown while a purchase is processed.</summary>
public sealed class LoaderService : Component
{
    private static LoaderService? instance;

    /// <summary>The registered LoaderService, or null when none is live.</summary>
    public static LoaderService? Instance => SingleInstance.Live(instance);
    public SceneObject Loader { get; set; } = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public void Show() => Loader.SetActive(true);

    public void Hide() => Loader.SetActive(false);
}
