using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>What makes one environment: the colours of grass, sky and wood, and the light of the hour.</summary>
public sealed record EnvironmentStyle(
    string Id,
    Color GrassLight,
    Color GrassDark,
    Color SkyTop,
    Color SkyMiddle,
    Color SkyHorizon,
    Color Wood,
    Color WoodGrain,
    Color WoodTop,
    int Seed)
{
    /// <summary>Camera background and fog: the sky at the horizon, so the far field melts into it.</summary>
    public Color SkyColor => SkyHorizon;

    /// <summary>The way the main light travels, from the sun or the floodlights down to the ground.</summary>
    public Vector3 LightDirection { get; init; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public Color LightColor { get; init; } = new(0.62f, 0.6f, 0.55f);
    public Color AmbientLight { get; init; } = new(0.55f, 0.56f, 0.6f);
    public float FogDensity { get; init; } = 0.012f;

    /// <summary>How dark a shadow is where it touches its caster (alpha of black).</summary>
    public float ShadowStrength { get; init; } = 0.42f;

    /// <summary>Clouds drifting over the ground, and their tint; none at night.</summary>
    public int Clouds { get; init; }

    public Color CloudTint { get; init; } = Color.White;

    /// <summary>The low sun's glow in the sky, when the sun is in view.</summary>
    public Color? SunGlow { get; init; }

    /// <summary>Floodlight towers, pools of light on the grass and stars in the sky.</summary>
    public bool Floodlit { get; init; }

    /// <summary>Concrete of the stands and colour of their seats.</summary>
    public Color StandColor { get; init; } = Palette.Hex(0xC9CED6);

    public Color SeatColor { get; init; } = Palette.Hex(0x3D7FC4);

    public static readonly EnvironmentStyle Day = new(
        "env0",
        GrassLight: Palette.Hex(0x6CC64A), GrassDark: Palette.Hex(0x55AE38),
        SkyTop: Palette.Hex(0x4FA8EC), SkyMiddle: Palette.Hex(0x8CCBF3), SkyHorizon: Palette.Hex(0xDCF0FA),
        Wood: Palette.Hex(0xF2E3BE), WoodGrain: Palette.Hex(0xD9C296), WoodTop: Palette.Hex(0xB98E58),
        Seed: 11)
    {
        Clouds = 7,
    };

    public static readonly EnvironmentStyle Dusk = new(
        "env1",
        GrassLight: Palette.Hex(0x86C94B), GrassDark: Palette.Hex(0x6BB03A),
        SkyTop: Palette.Hex(0x4F4E9E), SkyMiddle: Palette.Hex(0xE9788A), SkyHorizon: Palette.Hex(0xFFC18A),
        Wood: Palette.Hex(0xF4DDB4), WoodGrain: Palette.Hex(0xDDB98C), WoodTop: Palette.Hex(0xB5804E),
        Seed: 23)
    {
        // A low sun ahead and to the right: warm light and shadows that reach back toward the bowler.
        LightDirection = Vector3.Normalize(new Vector3(-0.32f, -0.36f, -1f)),
        LightColor = new Color(0.50f, 0.34f, 0.20f),
        AmbientLight = new Color(0.84f, 0.82f, 0.72f),
        FogDensity = 0.013f,
        ShadowStrength = 0.36f,
        Clouds = 5,
        CloudTint = Palette.Hex(0xFFC9B5),
        SunGlow = Palette.Hex(0xFFE2A0),
        StandColor = Palette.Hex(0xD6B7A6),
        SeatColor = Palette.Hex(0x8F4A6E),
    };

    public static readonly EnvironmentStyle Night = new(
        "env2",
        GrassLight: Palette.Hex(0x7EDC5C), GrassDark: Palette.Hex(0x5FC443),
        SkyTop: Palette.Hex(0x08122C), SkyMiddle: Palette.Hex(0x13224A), SkyHorizon: Palette.Hex(0x2A3D6E),
        Wood: Palette.Hex(0xF3F7FC), WoodGrain: Palette.Hex(0xD6E0EE), WoodTop: Palette.Hex(0x8C9DB8),
        Seed: 37)
    {
        // Floodlights high round the ground: cool white from above, the brightest from behind the bowler's end.
        LightDirection = Vector3.Normalize(new Vector3(0.25f, -1f, 0.3f)),
        LightColor = new Color(0.56f, 0.60f, 0.66f),
        AmbientLight = new Color(0.30f, 0.34f, 0.46f),
        FogDensity = 0.015f,
        ShadowStrength = 0.34f,
        Floodlit = true,
        StandColor = Palette.Hex(0x8C95A8),
        SeatColor = Palette.Hex(0x2E4E8C),
    };

    public static readonly EnvironmentStyle[] All = [Day, Dusk, Night];
}
