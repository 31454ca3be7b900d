namespace Vellowick.Engine.Animation;

/// <summary>How a value moves from one key to the next.</summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    /// <summary>Overshoots a little, then settles: for things that pop in.</summary>
    OutBack,
    /// <summary>Holds the previous value until the key's time.</summary>
    Step,
}

public static class Ease
{
    /// <summary>The eased share of the way for a linear share <paramref name="t"/> in 0..1.</summary>
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (easing)
        {
            case Easing.InQuad: return t * t;
            case Easing.OutQuad: return 1f - (1f - t) * (1f - t);
            case Easing.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Easing.OutBack:
                const float c1 = 1.70158f;
                var u = t - 1f;
                return 1f + (c1 + 1f) * u * u * u + c1 * u * u;
            case Easing.Step: return t < 1f ? 0f : 1f;
            default: return t;
        }
    }
}
