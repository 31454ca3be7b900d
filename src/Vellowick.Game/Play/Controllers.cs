using Vellowick.Engine.Core;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Play;

/// <summary>The registry through which every part of the game reaches the scene's gameplay controllers.</summary>
public sealed class Controllers : Component
{
    private static Controllers? self;

    /// <summary>The registered Controllers, or null when none is live.</summary>
    public static Controllers? Instance => SingleInstance.Live(self);

    public PlayerController PlayerController { get; set; } = null!;
    public CameraController CameraController { get; set; } = null!;
    public GameplayController GameplayController { get; set; } = null!;
    public LevelController LevelController { get; set; } = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref self, this);
}
