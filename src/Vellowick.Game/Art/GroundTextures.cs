/*
 * Reading a property runs that texture's builder on the calling thread if it has not run yet.
 * BuildAll forces the same Lazy objects through a shared array, so later reads return at once.
 * Lazy's default locking lets the two paths overlap: a second thread waits for the running builder
 * instead of starting another.
 */
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The textures of the ground around the pitch, each generated on first use and shared from then on.</summary>
public static class GroundTextures
{
    private static readonly Lazy<Texture> shadow = new(ShadowTexture.Blob);
    private static readonly Lazy<Texture> crowd = new(CrowdTexture.Build);
    /// <summary>
    /// The lambda puts off BoardAds.House() as well, so it runs with the first build and not when
    /// the class initialises.
    /// </summary>
    private static readonly Lazy<Texture> boards = new(() => BoardTexture.Build(BoardAds.House()));
    private static readonly Lazy<Texture> clouds = new(CloudTexture.Build);
    private static readonly Lazy<Texture> standDay = new(() => StandTexture.Build(EnvironmentStyle.Day));
    private static readonly Lazy<Texture> standDusk = new(() => StandTexture.Build(EnvironmentStyle.Dusk));
    private static readonly Lazy<Texture> standNight = new(() => StandTexture.Build(EnvironmentStyle.Night));
    private static readonly Lazy<Texture> lamps = new(FloodlightTexture.Lamps);
    private static readonly Lazy<Texture> confetti = new(ConfettiTexture.Build);
    /// <summary>
    /// Keep this below the fields it lists: static initialisers run in textual order, so a field
    /// declared later would be captured here as null and BuildAll would throw on it.
    /// </summary>
    private static readonly Lazy<Texture>[] all = [shadow, crowd, boards, clouds, standDay, standDusk, standNight, lamps, confetti];

    public static Texture Shadow => shadow.Value;
    public static Texture Crowd => crowd.Value;
    public static Texture Boards => boards.Value;
    public static Texture Clouds => clouds.Value;
    public static Texture StandDay => standDay.Value;
    public static Texture StandDusk => standDusk.Value;
    public static Texture StandNight => standNight.Value;
    public static Texture Lamps => lamps.Value;
    public static Texture Confetti => confetti.Value;

    /// <summary>The stands of an environment, in the order of <see cref="EnvironmentStyle.All"/>.</summary>
    public static Texture Stand(int environment) => environment switch
    {
        1 => StandDusk,
        2 => StandNight,
        _ => StandDay,
    };

    /// <summary>Builds every texture now, spread over the cores.</summary>
    public static void BuildAll() => Parallel.For(0, all.Length, i => _ = all[i].Value);
}
