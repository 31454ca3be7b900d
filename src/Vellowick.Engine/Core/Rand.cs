namespace Vellowick.Engine.Core;

/// <summary>
/// The one random source of the game. Integer draws exclude the upper bound; float draws
/// include both ends. Seeded runs repeat exactly.
/// </summary>
public static class Rand
{
    private const int FloatSteps = 1 << 24;
    private static Random random = new(0);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform integer in [minInclusive, maxExclusive); the lower bound when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float in [a, b], both ends included.</summary>
    public static float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>Uniform float in [0, 1], both ends included.</summary>
    public static float Value => random.Next(0, FloatSteps + 1) / (float)FloatSteps;
}
