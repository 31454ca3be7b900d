using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// The stands, tiling along their length: the top half is a tier's tread (one seat per tile, then a
/// walkway at the front edge), the bottom half the concrete riser up to the next tier, with a painted band.
/// </summary>
public static class StandTexture
{
    public const int Width = 64;
    public const int Height = 128;

    /// <summary>Metres of stand one tile covers along its length: one seat.</summary>
    public const float TileMetres = 0.55f;

    public static Texture Build(EnvironmentStyle style)
    {
        var texture = new Texture($"stand {style.Id}", Width, Height) { Repeat = true, Smooth = true, BlendsMipLevels = false };
        var p = new Painter(texture);
        var concrete = style.StandColor;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var grain = HashNoise.Fractal(x / 8f, y / 8f, Width / 8, Height / 8, 2, style.Seed + 29) - 0.5f;
            var shade = y < Height / 2 ? 0.04f : -0.06f;
            texture.SetPixel(x, y, Palette.Shade(concrete, grain * 0.08f + shade));
        }
        var seat = style.SeatColor;
        // v runs from the back of the tread (row 0) to its front edge: backrest, seat, then the walkway.
        p.Fill(new RoundedBox(5f, 3f, Width - 10f, 12f, 4f), Palette.Shade(seat, -0.25f));
        p.Fill(new RoundedBox(4f, 13f, Width - 8f, 26f, 5f), Palette.Shade(seat, 0.1f), Palette.Shade(seat, -0.15f));
        p.RoundedRect(0f, Height / 2f + 8f, Width, 6f, 0f, Palette.Shade(seat, -0.05f));
        p.RoundedRect(0f, Height - 4f, Width, 4f, 0f, Palette.Shade(concrete, -0.25f));
        return texture;
    }
}
