using Vellowick.Engine.Core;

namespace Vellowick.Game.Game;

/// <summary>The registry through which every part of the game reaches the scene's gameplay controllers.</summary>
public sealed class Controllers : Component
{
    public static Controllers? self;

    public PlayerController playerController = null!;
    public CameraController cameraController = null!;
    public GameplayController gameplayController = null!;
    public LevelController levelController = null!;

    /// <summary>The live registry, or null between scenes.</summary>
    public static Controllers? Live => SingleInstance.Live(self);

    protected override void OnCreate() => SingleInstance.TryRegister(ref self, this);
}
