using Vellowick.Engine.Platform;
using Vellowick.Game.Synthesis;

namespace Vellowick.Game.Art;

/// <summary>Puts the generated assets that the game looks up by path into the packaged-resource registry.</summary>
public static class ArtResources
{
    public const string BallsFolder = "Balls/";

    /// <summary>
    /// Generates every texture, sprite and sound at once, spread over the cores, so that nothing is
    /// made in the middle of play. Safe to call from a loading thread; the results are the same either way.
    /// </summary>
    public static void BuildAll() => Parallel.Invoke(Textures.BuildAll, GroundTextures.BuildAll, Sprites.BuildAll, ShopSprites.BuildAll, Sounds.BuildAll);

    private static Task? building;

    /// <summary>
    /// Starts <see cref="BuildAll"/> on the thread pool, once per process. Whatever the scene needs
    /// before it is done, it makes or waits for by itself; the rest is ready when it is wanted.
    /// </summary>
    public static void StartBuilding() => building ??= Task.Run(BuildAll);

    /// <summary>Registers "Balls/ball0" … "Balls/ballN"; calling it again re-registers the same textures.</summary>
    public static void RegisterAll()
    {
        var balls = Textures.Balls;
        for (var i = 0; i < balls.Length; i++) Resources.Register(BallsFolder + "ball" + i, balls[i]);
    }
}
