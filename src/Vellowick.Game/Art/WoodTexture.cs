using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// Painted wood for the wicket: grain running along v (the length of a stump), wrapping around u, and
/// a darker band at the top rows (the top of a stump).
/// </summary>
public static class WoodTexture
{
    public const int StumpWidth = 64;
    public const int StumpHeight = 256;
    public const int BailWidth = 64;
    public const int BailHeight = 32;

    private const float TopBand = 0.09f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Stump(EnvironmentStyle style)
    {
        var texture = new Texture($"stump {style.Id}", StumpWidth, StumpHeight) { Smooth = true };
        var bandEnd = TopBand * StumpHeight;
        for (var y = 0; y < StumpHeight; y++)
        for (var x = 0; x < StumpWidth; x++)
        {
            var wood = Grain(style, x, y, StumpWidth, style.Wood);
            var band = Math.Clamp(bandEnd - (y + 0.5f), 0f, 1f);
            var edgeLine = MathF.Max(0f, 1f - MathF.Abs(y + 0.5f - bandEnd - 1.5f) / 1.5f) * 0.12f;
            texture.SetPixel(x, y, Palette.Shade(Color.Lerp(wood, style.WoodTop, band), -edgeLine));
        }
        return texture;
    }

    /// <summary>A bail: the stump's wood a shade darker, grain along its length (u).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Bail(EnvironmentStyle style)
    {
        var texture = new Texture($"bail {style.Id}", BailWidth, BailHeight) { Smooth = true };
        var darker = Color.Lerp(style.Wood, style.WoodGrain, 0.7f);
        for (var y = 0; y < BailHeight; y++)
        for (var x = 0; x < BailWidth; x++)
            texture.SetPixel(x, y, Grain(style, y, x, BailHeight, darker));
        return texture;
    }

    /// <summary>Streaks along the second coordinate, wrapping every <paramref name="across"/> pixels of the first.</summary>
    private static Color Grain(EnvironmentStyle style, int acrossPixel, int alongPixel, int across, Color wood)
    {
        var streak = HashNoise.Value(acrossPixel / 4f, alongPixel / 40f, across / 4, 0, style.Seed + 17);
        var fine = HashNoise.Value(acrossPixel / 1f, alongPixel / 12f, across, 0, style.Seed + 19);
        var grain = Math.Clamp((streak * 0.7f + fine * 0.3f - 0.45f) * 2.2f, 0f, 1f);
        return Palette.Shade(Color.Lerp(wood, style.WoodGrain, grain * 0.75f), (HashNoise.Hash(acrossPixel, alongPixel, style.Seed) - 0.5f) * 0.03f);
    }
}
