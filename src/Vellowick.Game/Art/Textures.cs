using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The game's surface textures, each generated on first use and shared from then on.</summary>
public static class Textures
{
    private static readonly Lazy<Texture> fieldDay = new(() => FieldTexture.Build(EnvironmentStyle.Day));
    private static readonly Lazy<Texture> fieldDusk = new(() => FieldTexture.Build(EnvironmentStyle.Dusk));
    private static readonly Lazy<Texture> fieldNight = new(() => FieldTexture.Build(EnvironmentStyle.Night));
    private static readonly Lazy<Texture> pitch = new(PitchTexture.Build);
    private static readonly Lazy<Texture> stumpDay = new(() => WoodTexture.Stump(EnvironmentStyle.Day));
    private static readonly Lazy<Texture> stumpDusk = new(() => WoodTexture.Stump(EnvironmentStyle.Dusk));
    private static readonly Lazy<Texture> stumpNight = new(() => WoodTexture.Stump(EnvironmentStyle.Night));
    private static readonly Lazy<Texture> bailDay = new(() => WoodTexture.Bail(EnvironmentStyle.Day));
    private static readonly Lazy<Texture> bailDusk = new(() => WoodTexture.Bail(EnvironmentStyle.Dusk));
    private static readonly Lazy<Texture> bailNight = new(() => WoodTexture.Bail(EnvironmentStyle.Night));
    private static readonly Lazy<Texture> skyDay = new(() => SkyTexture.Build(EnvironmentStyle.Day));
    private static readonly Lazy<Texture> skyDusk = new(() => SkyTexture.Build(EnvironmentStyle.Dusk));
    private static readonly Lazy<Texture> skyNight = new(() => SkyTexture.Build(EnvironmentStyle.Night));
    private static readonly Lazy<Texture>[] ballSkins = Array.ConvertAll(BallStyle.All, style => new Lazy<Texture>(() => BallTexture.Build(style)));
    private static readonly Lazy<Texture[]> balls = new(() => Array.ConvertAll(ballSkins, skin => skin.Value));
    private static readonly Lazy<EnvironmentArt[]> environments = new(BuildEnvironments);
    private static readonly Lazy<Texture>[] all = [fieldDay, fieldDusk, fieldNight, pitch, stumpDay, stumpDusk, stumpNight, bailDay, bailDusk, bailNight, skyDay, skyDusk, skyNight, .. ballSkins];

    public static Texture FieldDay => fieldDay.Value;
    public static Texture FieldDusk => fieldDusk.Value;
    public static Texture FieldNight => fieldNight.Value;
    public static Texture Pitch => pitch.Value;
    public static Texture StumpDay => stumpDay.Value;
    public static Texture StumpDusk => stumpDusk.Value;
    public static Texture StumpNight => stumpNight.Value;
    public static Texture BailDay => bailDay.Value;
    public static Texture BailDusk => bailDusk.Value;
    public static Texture BailNight => bailNight.Value;
    public static Texture SkyDay => skyDay.Value;
    public static Texture SkyDusk => skyDusk.Value;
    public static Texture SkyNight => skyNight.Value;

    /// <summary>The red leather ball everyone starts with ("ball0").</summary>
    public static Texture Ball0 => ballSkins[0].Value;

    /// <summary>White leather with red stitches ("ball1").</summary>
    public static Texture Ball1 => ballSkins[1].Value;

    /// <summary>Pink leather with gold stitches ("ball2").</summary>
    public static Texture Ball2 => ballSkins[2].Value;

    /// <summary>The shop's balls in id order: index n is "ball" + n.</summary>
    public static Texture[] Balls => balls.Value;

    /// <summary>Day ("env0"), dusk ("env1") and floodlit night ("env2"), in that order.</summary>
    public static EnvironmentArt[] Environments => environments.Value;

    /// <summary>Builds every texture now, spread over the cores.</summary>
    public static void BuildAll() => Parallel.For(0, all.Length, i => _ = all[i].Value);

    /// <summary>The environment with that id, or null when there is none.</summary>
    public static EnvironmentArt? ForEnvironment(string id)
    {
        var all = Environments;
        for (var i = 0; i < all.Length; i++)
            if (string.Equals(all[i].Id, id, StringComparison.Ordinal)) return all[i];
        return null;
    }

    private static EnvironmentArt[] BuildEnvironments() =>
    [
        new(EnvironmentStyle.Day.Id, FieldDay, Pitch, StumpDay, BailDay, SkyDay, EnvironmentStyle.Day.SkyColor),
        new(EnvironmentStyle.Dusk.Id, FieldDusk, Pitch, StumpDusk, BailDusk, SkyDusk, EnvironmentStyle.Dusk.SkyColor),
        new(EnvironmentStyle.Night.Id, FieldNight, Pitch, StumpNight, BailNight, SkyNight, EnvironmentStyle.Night.SkyColor),
    ];
}
