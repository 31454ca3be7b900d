using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// The sandy strip, length along v. At each end a bowling crease (the stump line), a popping crease
/// in front of it and two return creases; a faint worn patch where deliveries land.
/// </summary>
public static class PitchTexture
{
    public const int Width = 128;
    public const int Height = 512;

    /// <summary>Where the stump line sits, as a share of the length from either end.</summary>
    public const float StumpLine = 0.045f;

    /// <summary>The popping crease, as a share of the length from either end.</summary>
    public const float PoppingCrease = 0.10f;

    /// <summary>Centre of the worn landing patch, as a share of the length from the top row (the far end).</summary>
    public const float WornPatchCentre = 0.31f;

    private const float ReturnCreaseInset = 0.07f;
    private const float LineWidth = 3f;
    private const int Seed = 5;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build()
    {
        var texture = new Texture("pitch", Width, Height) { Smooth = true };
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var grain = HashNoise.Fractal(x / 16f, y / 16f, 0, 0, 2, Seed) - 0.5f;
            var speck = HashNoise.Hash(x, y, Seed + 1) - 0.5f;
            var towardEdge = MathF.Abs(x + 0.5f - Width / 2f) / (Width / 2f);
            var color = Palette.Shade(Palette.Sand, grain * 0.12f + speck * 0.06f - towardEdge * towardEdge * towardEdge * 0.08f);
            texture.SetPixel(x, y, Color.Lerp(color, Palette.Hex(0xB8945E), WornShare(x, y)));
        }
        var painter = new Painter(texture);
        var white = Palette.Hex(0xFBFAF4, 0.95f);
        for (var end = 0; end < 2; end++)
        {
            var stumpY = Row(end, StumpLine);
            var creaseY = Row(end, PoppingCrease);
            var edgeY = end == 0 ? 0f : Height;
            painter.Line(Width * 0.22f, stumpY, Width * 0.78f, stumpY, LineWidth, white);
            painter.Line(0f, creaseY, Width, creaseY, LineWidth, white);
            var left = Width * ReturnCreaseInset;
            var right = Width * (1f - ReturnCreaseInset);
            painter.Line(left, edgeY, left, creaseY, LineWidth, white);
            painter.Line(right, edgeY, right, creaseY, LineWidth, white);
        }
        return texture;
    }

    private static float Row(int end, float share) => end == 0 ? share * Height : (1f - share) * Height;

    /// <summary>How worn the pixel is: strongest at the patch centre, ragged at its edge, at most a faint tint.</summary>
    private static float WornShare(int x, int y)
    {
        var dx = (x + 0.5f - Width / 2f) / (Width * 0.34f);
        var dy = (y + 0.5f - WornPatchCentre * Height) / (Height * 0.07f);
        if (dx * dx + dy * dy > 4f) return 0f;
        var ragged = HashNoise.Fractal(x / 10f, y / 10f, 0, 0, 2, Seed + 9) * 0.6f;
        var t = 1f - MathF.Sqrt(dx * dx + dy * dy) + ragged - 0.3f;
        return Math.Clamp(t, 0f, 1f) * 0.45f;
    }
}
