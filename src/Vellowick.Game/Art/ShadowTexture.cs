using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>A soft round shadow: white (tinted by its material), full in the middle and fading out to the rim.</summary>
public static class ShadowTexture
{
    public const int Size = 64;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Blob()
    {
        var texture = new Texture("shadow blob", Size, Size) { Smooth = true };
        const float c = Size / 2f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var dx = (x + 0.5f - c) / c;
            var dy = (y + 0.5f - c) / c;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Solid to a third of the radius, then a smooth fall to nothing at the rim.
            var t = Math.Clamp((1f - r) / 0.67f, 0f, 1f);
            texture.SetPixel(x, y, Color.White.WithAlpha(t * t * (3f - 2f * t)));
        }
        return texture;
    }
}
