using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>How a ball's leather is decorated between the poles and the seam.</summary>
public enum BallPattern
{
    Plain,
    Pinstripes,
    Dots,
    Halves,
    TigerStripes,
    Stars,
}

/// <summary>
/// One ball design of the shop: leather, a pattern over it and the stitches. Every ball keeps the same
/// cream seam round its equator, so each still reads as a cricket ball whatever its colours.
/// </summary>
public sealed record BallStyle(string Id, string Title, Color Leather, BallPattern Pattern, Color PatternColor, Color Stitch, int Seed)
{
    public static readonly Color Cream = Palette.Hex(0xF2E2C2);

    public Color Seam => Cream;

    public static readonly BallStyle Red = new("ball0", "CLASSIC", Palette.Hex(0xB51F2A), BallPattern.Plain, Palette.Hex(0xB51F2A), Palette.Hex(0xC9A877), 41);
    public static readonly BallStyle White = new("ball1", "WHITE", Palette.Hex(0xF4F1E8), BallPattern.Plain, Palette.Hex(0xF4F1E8), Palette.Hex(0xC2303A), 43);
    public static readonly BallStyle PinkGold = new("ball2", "PINK", Palette.Hex(0xF45C9C), BallPattern.Plain, Palette.Hex(0xF45C9C), Palette.Hex(0xC98A12), 47);
    public static readonly BallStyle Ocean = new("ball3", "OCEAN", Palette.Hex(0x1F4FA8), BallPattern.Pinstripes, Palette.Hex(0xE9F1FF), Palette.Hex(0x9DB9E8), 53);
    public static readonly BallStyle Neon = new("ball4", "NEON", Palette.Hex(0x1C1F26), BallPattern.Dots, Palette.Hex(0xA6F23A), Palette.Hex(0x7BC21E), 59);
    public static readonly BallStyle Sunset = new("ball5", "SUNSET", Palette.Hex(0xFF8A1F), BallPattern.Halves, Palette.Hex(0xFFD23F), Palette.Hex(0xB8560C), 61);
    public static readonly BallStyle Tiger = new("ball6", "TIGER", Palette.Hex(0xF5A623), BallPattern.TigerStripes, Palette.Hex(0x2A1A10), Palette.Hex(0x6B3A12), 67);
    public static readonly BallStyle Galaxy = new("ball7", "GALAXY", Palette.Hex(0x4B2A8C), BallPattern.Stars, Palette.Hex(0xFFF3B0), Palette.Hex(0xB9A3F0), 71);

    /// <summary>The shop's balls in id order: index n is "ball" + n.</summary>
    public static readonly BallStyle[] All = [Red, White, PinkGold, Ocean, Neon, Sunset, Tiger, Galaxy];
}
