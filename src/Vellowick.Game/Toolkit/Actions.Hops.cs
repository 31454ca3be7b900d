using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

public static partial class Actions
{
    /// <summary>
    /// Shakes along x and y by noise; the offsets replace x and y rather than adding to them, and z keeps
    /// its start. A shake of a second or more ends exactly where it began.
    /// </summary>
    public static IEnumerator DoShake(SceneObject g, float duration, float magnitude, float shakingSpeed)
    {
        var elapsed = 0f;
        var start = g.Transform.LocalPosition;
        var randomStart = Rand.Range(-1000f, 1000f);
        while (elapsed < duration)
        {
            if (g.IsDestroyed) yield break;
            elapsed += Time.DeltaTime;
            var p = elapsed / duration;
            var damper = 1f - TweenMath.Clamp01(2f * p - 1f);
            var a = randomStart + p * shakingSpeed;
            var x = (2f * Noise.GetNoise(a, 0f, 0f) - 1f) * magnitude * damper;
            var y = (2f * Noise.GetNoise(0f, a, 0f) - 1f) * magnitude * damper;
            g.Transform.LocalPosition = new Vector3(x, y, start.Z);
            yield return null;
        }
        if (g.IsDestroyed) yield break;
        g.Transform.LocalPosition = TweenMath.Lerp(g.Transform.LocalPosition, start, TweenMath.Clamp01(duration));
        yield return null;
    }

    /// <summary>Hops along a sine arch; <paramref name="jumpDuration"/> is a speed in units per second.</summary>
    public static IEnumerator Jump(Transform t, Vector3 startPosition, Vector3 endPosition, float jumpDuration, float jumpHeight) =>
        Hop(t, startPosition, endPosition, jumpDuration, jumpHeight, isSpeed: true);

    /// <summary>Hops along a sine arch lasting <paramref name="jumpDuration"/> seconds.</summary>
    public static IEnumerator JumpTo(Transform t, Vector3 startPosition, Vector3 endPosition, float jumpDuration, float jumpHeight) =>
        Hop(t, startPosition, endPosition, jumpDuration, jumpHeight, isSpeed: false);

    private static IEnumerator Hop(Transform t, Vector3 startPosition, Vector3 endPosition, float jumpDuration, float jumpHeight, bool isSpeed)
    {
        var dt = 0f;
        while (dt < 1f && !t.SceneObject.IsDestroyed)
        {
            dt += isSpeed
                ? TweenMath.Progress(Time.DeltaTime * jumpDuration, Vector3.Distance(startPosition, endPosition), nameof(Jump))
                : TweenMath.Progress(Time.DeltaTime, jumpDuration, nameof(JumpTo));
            var lift = MathF.Max(0f, MathF.Sin(MathF.PI * dt));
            t.LocalPosition = TweenMath.Lerp(startPosition, endPosition, dt) + new Vector3(0f, lift * jumpHeight, 0f);
            yield return null;
        }
    }
}
