using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// A ball's skin for a sphere's equirectangular map (u around, v from pole to pole): polished leather
/// with the seam as a band round the equator and a row of stitches on each side of it.
/// </summary>
public static class BallTexture
{
    public const int Width = 256;
    public const int Height = 128;

    /// <summary>Half the seam band's height in pixels; the band is centred on the equator row.</summary>
    public const float SeamHalfHeight = 4.5f;

    private const int StitchesAround = 48;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build(BallStyle style)
    {
        var texture = new Texture(style.Id, Width, Height) { Repeat = true, Smooth = true };
        const float equator = Height / 2f;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var grain = HashNoise.Fractal(x / 8f, y / 8f, Width / 8, 0, 2, style.Seed) - 0.5f;
            var leather = Palette.Shade(style.Leather, grain * 0.10f + (HashNoise.Hash(x, y, style.Seed) - 0.5f) * 0.04f);
            var fromEquator = MathF.Abs(y + 0.5f - equator);
            var seam = Math.Clamp(SeamHalfHeight - fromEquator + 0.5f, 0f, 1f);
            texture.SetPixel(x, y, Color.Lerp(leather, style.Seam, seam));
        }
        var painter = new Painter(texture);
        const float spacing = (float)Width / StitchesAround;
        for (var i = 0; i < StitchesAround; i++)
        {
            var x = (i + 0.5f) * spacing;
            for (var side = -1; side <= 1; side += 2)
            {
                var y = equator + side * (SeamHalfHeight - 1.6f);
                painter.Line(x - spacing * 0.28f, y - side * 0.9f, x + spacing * 0.28f, y + side * 0.9f, 1.3f, style.Stitch);
            }
        }
        return texture;
    }
}
