using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// Mown grass that tiles: two broad stripes down the texture's v axis (the top half light, the bottom
/// half dark), so the stripes run across the field when v follows z, with blades and soft patches on top.
/// </summary>
public static class FieldTexture
{
    public const int Size = 256;

    private const float StripeEdge = 3f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build(EnvironmentStyle style)
    {
        var texture = new Texture($"field {style.Id}", Size, Size) { Repeat = true, Smooth = true };
        for (var y = 0; y < Size; y++)
        {
            var stripe = Color.Lerp(style.GrassDark, style.GrassLight, LightShare(y + 0.5f));
            for (var x = 0; x < Size; x++)
            {
                var patches = HashNoise.Fractal(x / 64f, y / 64f, Size / 64, Size / 64, 2, style.Seed) - 0.5f;
                var blades = HashNoise.Value(x / 2f, y / 8f, Size / 2, Size / 8, style.Seed + 7) - 0.5f;
                var speck = HashNoise.Hash(x, y, style.Seed + 3) - 0.5f;
                texture.SetPixel(x, y, Palette.Shade(stripe, patches * 0.18f + blades * 0.12f + speck * 0.05f));
            }
        }
        return texture;
    }

    /// <summary>1 inside the light stripe, 0 inside the dark one, with a short soft step at both edges (wrapping).</summary>
    private static float LightShare(float y)
    {
        const float quarter = Size / 4f;
        var fromCentre = MathF.Abs(y - quarter);
        fromCentre = MathF.Min(fromCentre, Size - fromCentre);
        return Math.Clamp((quarter - fromCentre) / StripeEdge + 0.5f, 0f, 1f);
    }
}
