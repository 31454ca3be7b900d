using System.Runtime.CompilerServices;
namespace Vellowick.Game.Art;

/// <summary>
/// Deterministic hash noise for textures. Value noise wraps with a whole-number period, so repeating
/// textures tile without seams.
/// </summary>
public static class HashNoise
{
    /// <summary>A well-mixed value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h >> 8) / 16777216f;
        }
    }

    /// <summary>
    /// Smooth value noise in [0, 1) with one lattice cell per unit, wrapping every <paramref name="periodX"/>
    /// and <paramref name="periodY"/> cells (0: no wrap).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var ax = Wrap(x0, periodX);
        var ay = Wrap(y0, periodY);
        var bx = Wrap(x0 + 1, periodX);
        var by = Wrap(y0 + 1, periodY);
        var top = Lerp(Hash(ax, ay, seed), Hash(bx, ay, seed), fx);
        var bottom = Lerp(Hash(ax, by, seed), Hash(bx, by, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of <see cref="Value"/> in [0, 1); each octave doubles the frequency and the period.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int periodX, int periodY, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, periodX, periodY, seed + i * 101) * weight;
            total += weight;
            x *= 2f;
            y *= 2f;
            periodX *= 2;
            periodY *= 2;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static int Wrap(int v, int period)
    {
        if (period <= 0 || (uint)v < (uint)period) return v;
        return v == period ? 0 : ((v % period) + period) % period;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
