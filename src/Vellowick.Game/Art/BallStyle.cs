using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>One ball design of the shop: the leather, the seam and its stitches.</summary>
public sealed record BallStyle(string Id, Color Leather, Color Seam, Color Stitch, int Seed)
{
    public static readonly BallStyle Red = new("ball0", Palette.Hex(0xB51F2A), Palette.Hex(0xF2E2C2), Palette.Hex(0xC9A877), 41);
    public static readonly BallStyle White = new("ball1", Palette.Hex(0xF4F1E8), Palette.Hex(0xD3303A), Palette.Hex(0x8E1A22), 43);
    public static readonly BallStyle PinkGold = new("ball2", Palette.Hex(0xF45C9C), Palette.Hex(0xFFCC3E), Palette.Hex(0xC98A12), 47);

    public static readonly BallStyle[] All = [Red, White, PinkGold];
}
