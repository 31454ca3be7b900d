using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Animation;

/// <summary>What a track drives on its target object.</summary>
public enum TrackProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>Local rotation as Euler degrees.</summary>
    LocalEulerAngles,
    /// <summary>The colour of the first <see cref="IColorTarget"/> component on the target.</summary>
    Color,
    /// <summary>Only the alpha of that colour.</summary>
    Alpha,
    /// <summary>The target's own active flag (keys hold, no blending).</summary>
    Active,
}

/// <summary>One property of one object of the animated tree, keyed over time.</summary>
public sealed class AnimationTrack
{
    private readonly List<Keyframe> keys = new();

    internal AnimationTrack(string path, TrackProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>Child path from the animator's object ("" for the object itself).</summary>
    public string Path { get; }

    public TrackProperty Property { get; }

    public float Length => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key; the easing shapes the way from the previous key to this one.</summary>
    public AnimationTrack Key(float time, Vector4 value, Easing easing = Easing.Linear)
    {
        var key = new Keyframe(time, value, easing);
        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, key);
        return this;
    }

    public AnimationTrack Key(float time, Vector3 value, Easing easing = Easing.Linear) => Key(time, new Vector4(value, 0f), easing);
    public AnimationTrack Key(float time, float value, Easing easing = Easing.Linear) => Key(time, new Vector4(value, 0f, 0f, 0f), easing);
    public AnimationTrack Key(float time, Color value, Easing easing = Easing.Linear) => Key(time, new Vector4(value.R, value.G, value.B, value.A), easing);
    public AnimationTrack Key(float time, bool active) => Key(time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f), Easing.Step);

    internal Vector4 Sample(float time)
    {
        if (keys.Count == 0) return Vector4.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var share = span <= 0f ? 1f : (time - a.Time) / span;
            return Vector4.Lerp(a.Value, b.Value, Ease.Apply(b.Easing, share));
        }
        return keys[^1].Value;
    }

    internal void Apply(SceneObject target, IColorTarget? color, float time)
    {
        if (keys.Count == 0) return;
        var v = Sample(time);
        var t = target.Transform;
        switch (Property)
        {
            case TrackProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TrackProperty.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TrackProperty.LocalEulerAngles: t.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TrackProperty.Color:
                if (color is not null) color.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TrackProperty.Alpha:
                if (color is not null) color.Color = color.Color.WithAlpha(v.X);
                break;
            case TrackProperty.Active:
                var active = v.X >= 0.5f;
                if (target.ActiveSelf != active) target.SetActive(active);
                break;
        }
    }

    private readonly record struct Keyframe(float Time, Vector4 Value, Easing Easing);
}
