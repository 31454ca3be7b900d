using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The colours that make one environment: day, dusk or floodlit night.</summary>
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

    public static readonly EnvironmentStyle Day = new(
        "env0",
        GrassLight: Palette.Hex(0x6CC64A), GrassDark: Palette.Hex(0x55AE38),
        SkyTop: Palette.Hex(0x4FA8EC), SkyMiddle: Palette.Hex(0x8CCBF3), SkyHorizon: Palette.Hex(0xDCF0FA),
        Wood: Palette.Hex(0xF2E3BE), WoodGrain: Palette.Hex(0xD9C296), WoodTop: Palette.Hex(0xB98E58),
        Seed: 11);

    public static readonly EnvironmentStyle Dusk = new(
        "env1",
        GrassLight: Palette.Hex(0x93C447), GrassDark: Palette.Hex(0x7BAB36),
        SkyTop: Palette.Hex(0x4F4E9E), SkyMiddle: Palette.Hex(0xE9788A), SkyHorizon: Palette.Hex(0xFFC18A),
        Wood: Palette.Hex(0xF4DDB4), WoodGrain: Palette.Hex(0xDDB98C), WoodTop: Palette.Hex(0xB5804E),
        Seed: 23);

    public static readonly EnvironmentStyle Night = new(
        "env2",
        GrassLight: Palette.Hex(0x7EDC5C), GrassDark: Palette.Hex(0x5FC443),
        SkyTop: Palette.Hex(0x08122C), SkyMiddle: Palette.Hex(0x13224A), SkyHorizon: Palette.Hex(0x2A3D6E),
        Wood: Palette.Hex(0xF3F7FC), WoodGrain: Palette.Hex(0xD6E0EE), WoodTop: Palette.Hex(0x8C9DB8),
        Seed: 37);

    public static readonly EnvironmentStyle[] All = [Day, Dusk, Night];
}
