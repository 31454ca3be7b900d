using Vellowick.Engine.Core;

namespace Vellowick.Game.Scene;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public static void Register(World world) => world.AddScene(0, GameScene.Build);
}
