using Vellowick.Engine.Core;

namespace Vellowick.Game.Game;

/// <summary>The registry through which every part of the game reaches the scene's gameplay controllers.</summary>
public sealed class Controllers : Component
{
    public static Controllers? self;

    public PlayerController PlayerController { get; set; } = null!;
    public CameraController CameraController { get; set; } = null!;
    public GameplayController GameplayController { get; set; } = null!;
    public LevelController LevelController { get; set; } = null!;

    /// <summary>The live registry, or null between scenes.</summary>
    public static Controllers? Live => SingleInstance.Live(self);

    protected override void OnCreate() => SingleInstance.TryRegister(ref self, this);
}
