using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scene;

/// <summary>The animation clips of the scene, each built for the animator on <c>root</c>; tracks name their targets by path from it.</summary>
internal static class Clips
{
    private static readonly Color FlashColor = new(1f, 0.92f, 0.55f);

    /// <summary>The wicket's end: its stumps blink <paramref name="flashes"/> times, then <paramref name="onEnd"/>.</summary>
    public static AnimationClip Flash(SceneObject root, IReadOnlyList<SceneObject> parts, int flashes, float duration, Action onEnd)
    {
        var clip = new AnimationClip("Destroy") { OnEnd = onEnd };
        var step = duration / (flashes * 2);
        for (var p = 0; p < parts.Count; p++)
        {
            var track = clip.Track(TrackProperty.Color, PathFrom(root, parts[p]));
            for (var i = 0; i <= flashes * 2; i++) track.Key(i * step, i % 2 == 1 ? FlashColor : Color.White, Easing.InOutQuad);
        }
        return clip;
    }

    /// <summary>A figure that grows up from the ground.</summary>
    public static AnimationClip RiseIn(SceneObject root, SceneObject figure, float duration)
    {
        var clip = new AnimationClip("rise");
        var full = figure.Transform.LocalScale;
        clip.Track(TrackProperty.LocalScale, PathFrom(root, figure))
            .Key(0f, new Vector3(full.X, 0.01f, full.Z))
            .Key(duration, full, Easing.OutBack);
        return clip;
    }

    /// <summary>Pops in, floats up and fades away, then <paramref name="onEnd"/> returns the object to its pool.</summary>
    public static AnimationClip PopUpAndFade(SceneObject root, SceneObject target, float duration, float rise, Action onEnd)
    {
        var clip = new AnimationClip("show") { OnEnd = onEnd };
        var path = PathFrom(root, target);
        var scale = target.Transform.LocalScale;
        var start = target.Transform.LocalPosition;
        clip.Track(TrackProperty.LocalScale, path)
            .Key(0f, scale * 0.2f)
            .Key(duration * 0.25f, scale * 1.15f, Easing.OutBack)
            .Key(duration * 0.4f, scale);
        clip.Track(TrackProperty.LocalPosition, path)
            .Key(0f, start)
            .Key(duration, start + new Vector3(0f, rise, 0f), Easing.OutQuad);
        clip.Track(TrackProperty.Alpha, path)
            .Key(0f, 1f)
            .Key(duration * 0.6f, 1f)
            .Key(duration, 0f, Easing.InQuad);
        return clip;
    }

    /// <summary>The home page leaving: the top slides up, the bottom down, the hint fades; then <paramref name="onEnd"/>.</summary>
    public static AnimationClip Leave(SceneObject root, SceneObject top, SceneObject bottom, SceneObject hint, float duration, Action onEnd)
    {
        var clip = new AnimationClip("exit") { OnEnd = onEnd };
        clip.Track(TrackProperty.LocalPosition, PathFrom(root, top)).Key(0f, Vector3.Zero).Key(duration, new Vector3(0f, 360f, 0f), Easing.InQuad);
        clip.Track(TrackProperty.LocalPosition, PathFrom(root, bottom)).Key(0f, Vector3.Zero).Key(duration, new Vector3(0f, -360f, 0f), Easing.InQuad);
        clip.Track(TrackProperty.Alpha, PathFrom(root, hint)).Key(0f, 1f).Key(duration * 0.6f, 0f);
        return clip;
    }

    /// <summary>The home page arriving: the top drops in, the bottom rises, the hint fades in.</summary>
    public static AnimationClip Arrive(SceneObject root, SceneObject top, SceneObject bottom, SceneObject hint, float duration)
    {
        var clip = new AnimationClip("enter");
        clip.Track(TrackProperty.LocalPosition, PathFrom(root, top)).Key(0f, new Vector3(0f, 240f, 0f)).Key(duration, Vector3.Zero, Easing.OutBack);
        clip.Track(TrackProperty.LocalPosition, PathFrom(root, bottom)).Key(0f, new Vector3(0f, -240f, 0f)).Key(duration, Vector3.Zero, Easing.OutBack);
        clip.Track(TrackProperty.Alpha, PathFrom(root, hint)).Key(0f, 0f).Key(duration * 0.5f, 0f).Key(duration * 2f, 1f);
        return clip;
    }

    /// <summary>A gentle endless swell of the root's scale, for a hint that asks to be noticed.</summary>
    public static AnimationClip Breathe(float period)
    {
        var clip = new AnimationClip("breathe") { Loop = true };
        clip.Track(TrackProperty.LocalScale, "")
            .Key(0f, Vector3.One)
            .Key(period / 2f, new Vector3(1.06f, 1.06f, 1f), Easing.InOutQuad)
            .Key(period, Vector3.One, Easing.InOutQuad);
        return clip;
    }

    /// <summary>Pops the root in from small, with a little overshoot.</summary>
    public static AnimationClip PopIn(float duration)
    {
        var clip = new AnimationClip("enter");
        clip.Track(TrackProperty.LocalScale, "")
            .Key(0f, new Vector3(0.7f, 0.7f, 1f))
            .Key(duration * 0.7f, new Vector3(1.05f, 1.05f, 1f), Easing.OutBack)
            .Key(duration, Vector3.One);
        return clip;
    }

    /// <summary>Shrinks the root away and hides it.</summary>
    public static AnimationClip ShrinkOut(float duration)
    {
        var clip = new AnimationClip("Hide");
        clip.Track(TrackProperty.LocalScale, "").Key(0f, Vector3.One).Key(duration, new Vector3(0.2f, 0.2f, 1f), Easing.InQuad);
        clip.Track(TrackProperty.Active, "").Key(0f, true).Key(duration, false);
        return clip;
    }

    /// <summary>A banner that pops in at full opacity.</summary>
    public static AnimationClip Pop(SceneObject root, SceneObject text, float duration)
    {
        var clip = new AnimationClip("Show");
        clip.Track(TrackProperty.LocalScale, "").Key(0f, new Vector3(0.6f, 0.6f, 1f)).Key(duration * 0.6f, new Vector3(1.12f, 1.12f, 1f), Easing.OutBack).Key(duration, Vector3.One);
        clip.Track(TrackProperty.Alpha, PathFrom(root, text)).Key(0f, 1f);
        return clip;
    }

    /// <summary>Fades a child out, then <paramref name="onEnd"/>.</summary>
    public static AnimationClip FadeOut(SceneObject root, SceneObject target, float duration, Action onEnd)
    {
        var clip = new AnimationClip("Hide") { OnEnd = onEnd };
        clip.Track(TrackProperty.Alpha, PathFrom(root, target)).Key(0f, 1f).Key(duration, 0f, Easing.InQuad);
        return clip;
    }

    /// <summary>Shows a child and slides it up into place from below the screen.</summary>
    public static AnimationClip SlideIn(SceneObject root, SceneObject target, float duration)
    {
        var clip = new AnimationClip("Show");
        var path = PathFrom(root, target);
        clip.Track(TrackProperty.Active, path).Key(0f, true);
        clip.Track(TrackProperty.LocalPosition, path).Key(0f, new Vector3(0f, -220f, 0f)).Key(duration, Vector3.Zero, Easing.OutQuad);
        return clip;
    }

    /// <summary>Slides a child down off the screen and hides it, so it no longer catches the pointer.</summary>
    public static AnimationClip SlideOut(SceneObject root, SceneObject target, float duration)
    {
        var clip = new AnimationClip("Hide");
        var path = PathFrom(root, target);
        clip.Track(TrackProperty.LocalPosition, path).Key(0f, Vector3.Zero).Key(duration, new Vector3(0f, -220f, 0f), Easing.InQuad);
        clip.Track(TrackProperty.Active, path).Key(0f, true).Key(duration, false);
        return clip;
    }

    /// <summary>The child path from <paramref name="root"/> to <paramref name="target"/> ("" for the root itself).</summary>
    public static string PathFrom(SceneObject root, SceneObject target)
    {
        var parts = new List<string>();
        for (var obj = target; obj != root; obj = obj.Parent ?? throw new ArgumentException($"{target.Name} is not under {root.Name}"))
            parts.Add(obj.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
