using System.Numerics;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Toolkit;

/// <summary>The interpolations of the tweens: t clamped to [0, 1], and the goal itself once t reaches 1.</summary>
internal static class TweenMath
{
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>How far one step moves a tween of <paramref name="duration"/>; a duration of 0 (or less) finishes at once.</summary>
    public static float Progress(float stepTime, float duration, string tween)
    {
        if (duration > 0f) return stepTime / duration;
        if (duration < 0f) Log.Write($"{tween}: negative duration {duration}, finishing at once");
        return float.PositiveInfinity;
    }

    public static float Lerp(float a, float b, float t)
    {
        t = Clamp01(t);
        return t >= 1f ? b : a + (b - a) * t;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        return t >= 1f ? b : a + (b - a) * t;
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Clamp01(t);
        if (t >= 1f) return b;
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Shortest-arc interpolation.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Clamp01(t);
        return t >= 1f ? b : Quaternion.Slerp(a, b, t);
    }
}
