using System.Numerics;

namespace Vellowick.Game.Toolkit;

/// <summary>Small pure math helpers.</summary>
public static class CMath
{
    private const float RadToDeg = 57.29578f;

    /// <summary>The turn from <paramref name="a"/> to <paramref name="b"/> in degrees, signed about the vertical axis.</summary>
    public static float GetAngle(Vector3 a, Vector3 b)
    {
        var angle = UnsignedAngle(a, b);
        return Vector3.Cross(a, b).Y < 0f ? -angle : angle;
    }

    /// <summary>100 ÷ <paramref name="number"/>; 0 gives infinity.</summary>
    public static float GetPercentage(float number) => 100f / number;

    /// <summary><paramref name="percentageValue"/> percent of <paramref name="value"/>, truncated toward zero.</summary>
    public static int GetPercentage(int value, int percentageValue) => value * percentageValue / 100;

    private static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * RadToDeg;
    }
}
