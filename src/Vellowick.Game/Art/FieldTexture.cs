using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// Mown grass that tiles both ways: one light and one dark band down the texture's v axis (the top half
/// light), so repeated along z the bands run across the field. The detail is as fine across as along,
/// so the grass keeps its grain when the field is tiled at the same density both ways.
/// </summary>
public static class FieldTexture
{
    public const int Size = 256;

    /// <summary>Metres of field one texture covers each way: a light and a dark band of 3 m.</summary>
    public const float TileMetres = 6f;

    private const float StripeEdge = 1.5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build(EnvironmentStyle style)
    {
        var texture = new Texture($"field {style.Id}", Size, Size) { Repeat = true, Smooth = true, OneTexelWhenSmaller = true };
        for (var y = 0; y < Size; y++)
        {
            var light = LightShare(y + 0.5f);
            var stripe = Color.Lerp(style.GrassDark, style.GrassLight, light);
            for (var x = 0; x < Size; x++)
            {
                var patches = HashNoise.Fractal(x / 64f, y / 64f, Size / 64, Size / 64, 3, style.Seed) - 0.5f;
                // Blades lean the way the mower went: short streaks along v.
                var blades = HashNoise.Value(x / 2f, y / 4f, Size / 2, Size / 4, style.Seed + 7) - 0.5f;
                var speck = HashNoise.Hash(x, y, style.Seed + 3) - 0.5f;
                texture.SetPixel(x, y, Palette.Shade(stripe, patches * 0.14f + blades * 0.10f + speck * 0.05f));
            }
        }
        return texture;
    }

    /// <summary>1 inside the light band, 0 inside the dark one, with a short soft step at both edges (wrapping).</summary>
    private static float LightShare(float y)
    {
        const float quarter = Size / 4f;
        var fromCentre = MathF.Abs(y - quarter);
        fromCentre = MathF.Min(fromCentre, Size - fromCentre);
        return Math.Clamp((quarter - fromCentre) / StripeEdge + 0.5f, 0f, 1f);
    }
}
