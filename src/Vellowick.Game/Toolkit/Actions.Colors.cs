using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Toolkit;

public static partial class Actions
{
    /// <summary>Fades an image, text, 3D text, sprite, mesh renderer or the start colour of a particle system to alpha <paramref name="aValue"/>.</summary>
    public static IEnumerator FadeTo(IColorTarget target, float aValue, float duration)
    {
        var from = target.Color;
        var goal = from.WithAlpha(aValue);
        var t = 0f;
        while (t < 1f && !target.IsDestroyed)
        {
            t += TweenMath.Progress(Time.DeltaTime, duration, nameof(FadeTo));
            target.Color = TweenMath.Lerp(from, goal, t);
            yield return null;
        }
    }

    /// <summary>Fades only the alpha of the sprite on <paramref name="obj"/>; its red, green and blue are left as they are.</summary>
    public static IEnumerator FadeTo(SceneObject obj, float aValue, float aTime)
    {
        if (obj.IsDestroyed) yield break;
        var target = FindColorTarget(obj, nameof(FadeTo));
        if (target is null) yield break;
        var fromAlpha = target.Color.A;
        var t = 0f;
        while (t < 1f && !target.IsDestroyed)
        {
            t += TweenMath.Progress(Time.DeltaTime, aTime, nameof(FadeTo));
            target.Color = target.Color.WithAlpha(TweenMath.Lerp(fromAlpha, aValue, t));
            yield return null;
        }
    }

    /// <summary>Chases <paramref name="targetColor"/> from the current colour at each step and ends on it exactly.</summary>
    public static IEnumerator ChangeColor(IColorTarget image, Color targetColor, float duration)
    {
        var t = 0f;
        while (t < 1f && !image.IsDestroyed)
        {
            t += TweenMath.Progress(Time.DeltaTime, duration, nameof(ChangeColor));
            image.Color = TweenMath.Lerp(image.Color, targetColor, t);
            yield return null;
        }
    }

    /// <summary>
    /// Chases <paramref name="targetColor"/> on the sprite of <paramref name="obj"/>, testing for the end
    /// before writing, so the last write falls just short of the goal.
    /// </summary>
    public static IEnumerator ChangeColor(SceneObject obj, Color targetColor, float aTime)
    {
        if (obj.IsDestroyed) yield break;
        var target = FindColorTarget(obj, nameof(ChangeColor));
        if (target is null) yield break;
        var t = 0f;
        target.Color = TweenMath.Lerp(target.Color, targetColor, t);
        yield return null;
        while (!target.IsDestroyed)
        {
            t += TweenMath.Progress(Time.DeltaTime, aTime, nameof(ChangeColor));
            if (t >= 1f) yield break;
            target.Color = TweenMath.Lerp(target.Color, targetColor, t);
            yield return null;
        }
    }

    private static IColorTarget? FindColorTarget(SceneObject obj, string tween)
    {
        var target = obj.GetComponent<IColorTarget>();
        if (target is null) Log.Write($"{tween}: {obj.Name} has nothing coloured to tween");
        return target;
    }
}
