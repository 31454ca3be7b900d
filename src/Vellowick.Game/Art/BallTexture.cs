using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// A ball's skin for a sphere's map (u around, v from pole to pole): polished leather with its pattern,
/// the seam as a cream band round the equator with darker edges, and a row of stitches on each side.
/// </summary>
public static class BallTexture
{
    public const int Width = 256;
    public const int Height = 128;

    /// <summary>Half the seam band's height in pixels; the band is centred on the equator row.</summary>
    public const float SeamHalfHeight = 4.5f;

    private const int StitchesAround = 48;
    private const float Equator = Height / 2f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build(BallStyle style)
    {
        var texture = new Texture(style.Id, Width, Height) { Repeat = true, Smooth = true };
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var grain = HashNoise.Fractal(x / 8f, y / 8f, Width / 8, 0, 2, style.Seed) - 0.5f;
            var surface = Color.Lerp(style.Leather, style.PatternColor, PatternShare(style.Pattern, x + 0.5f, y + 0.5f));
            texture.SetPixel(x, y, Palette.Shade(surface, grain * 0.10f + (HashNoise.Hash(x, y, style.Seed) - 0.5f) * 0.04f));
        }
        var painter = new Painter(texture);
        if (style.Pattern == BallPattern.Stars) PaintStars(painter, style);
        var edge = Palette.Shade(style.Seam, -0.45f);
        for (var y = 0; y < Height; y++)
        {
            var fromEquator = MathF.Abs(y + 0.5f - Equator);
            var seam = Math.Clamp(SeamHalfHeight - fromEquator + 0.5f, 0f, 1f);
            var rim = Math.Clamp(1f - MathF.Abs(fromEquator - SeamHalfHeight - 0.6f) / 0.9f, 0f, 1f) * 0.8f;
            if (seam <= 0f && rim <= 0f) continue;
            for (var x = 0; x < Width; x++)
            {
                var c = Color.Lerp(texture.GetPixel(x, y), style.Seam, seam);
                texture.SetPixel(x, y, Color.Lerp(c, edge, rim));
            }
        }
        const float spacing = (float)Width / StitchesAround;
        for (var i = 0; i < StitchesAround; i++)
        {
            var x = (i + 0.5f) * spacing;
            for (var side = -1; side <= 1; side += 2)
            {
                var y = Equator + side * (SeamHalfHeight - 1.6f);
                painter.Line(x - spacing * 0.28f, y - side * 0.9f, x + spacing * 0.28f, y + side * 0.9f, 1.3f, style.Stitch);
            }
        }
        return texture;
    }

    /// <summary>How much of the pattern colour shows at a point of the map, 0..1 with soft edges.</summary>
    private static float PatternShare(BallPattern pattern, float x, float y)
    {
        switch (pattern)
        {
            case BallPattern.Pinstripes:
                {
                    // Bands parallel to the seam, two on each half.
                    var fromEquator = MathF.Abs(y - Equator);
                    var a = Band(fromEquator, 18f, 3f);
                    var b = Band(fromEquator, 34f, 3f);
                    return MathF.Max(a, b);
                }
            case BallPattern.Dots:
                {
                    const float cell = 32f;
                    var row = MathF.Floor(y / cell);
                    var shift = row % 2 == 0 ? 0f : cell / 2f;
                    var dx = Wrap(x + shift, cell) - cell / 2f;
                    var dy = y - (row + 0.5f) * cell;
                    return Math.Clamp(7.5f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                }
            case BallPattern.Halves:
                return Math.Clamp(y - Equator + 0.5f, 0f, 1f);
            case BallPattern.TigerStripes:
                {
                    var wave = x + 7f * MathF.Sin(y / 9f) + 3f * MathF.Sin(y / 4f + x / 40f);
                    var d = MathF.Abs(Wrap(wave, 32f) - 16f);
                    return Math.Clamp(5f - d + 0.5f, 0f, 1f);
                }
            default:
                return 0f;
        }
    }

    private static float Band(float value, float centre, float halfWidth) => Math.Clamp(halfWidth - MathF.Abs(value - centre) + 0.5f, 0f, 1f);

    private static float Wrap(float value, float period) => value - MathF.Floor(value / period) * period;

    /// <summary>Little five-point stars scattered over both halves, kept clear of the seam.</summary>
    private static void PaintStars(Painter painter, BallStyle style)
    {
        const int columns = 8;
        for (var half = 0; half < 2; half++)
        for (var i = 0; i < columns * 2; i++)
        {
            var x = (i + 0.3f + HashNoise.Hash(i, half, style.Seed) * 0.4f) * Width / (columns * 2f);
            var band = 14f + HashNoise.Hash(i, half + 7, style.Seed) * 34f;
            var y = half == 0 ? Equator - band : Equator + band;
            var size = 3.5f + HashNoise.Hash(i, half + 13, style.Seed) * 2.5f;
            painter.Fill(Polygon.Star(x, y, size, size * 0.45f), style.PatternColor);
        }
    }
}
