using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Toolkit;

public static partial class Actions
{
    /// <summary>
    /// Fades the start colour of the particles <paramref name="ps"/> emits from now on to alpha
    /// <paramref name="aValue"/>; particles already in the air keep the colour they were born with.
    /// </summary>
    public static IEnumerator FadeTo(ParticleSystem ps, float aValue, float aTime)
    {
        var from = ps.StartColor;
        var goal = from.WithAlpha(aValue);
        var t = 0f;
        while (t < 1f && !ps.IsDestroyed)
        {
            t += TweenMath.Progress(Time.DeltaTime, aTime, nameof(FadeTo));
            ps.StartColor = TweenMath.Lerp(from, goal, t);
            yield return null;
        }
    }
}
