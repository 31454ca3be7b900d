using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

public static partial class Actions
{
    private static readonly Vector3 WorldForward = new(0f, 0f, 1f);

    /// <summary>Chases the local rotation of the Euler angles <paramref name="target"/> (degrees).</summary>
    public static IEnumerator RotateTo(SceneObject obj, Vector3 target, float duration)
    {
        var goal = EulerAngles.ToQuaternion(target);
        var t = 0f;
        while (t < 1f && !obj.IsDestroyed)
        {
            t += TweenMath.Progress(Time.DeltaTime, duration, nameof(RotateTo));
            obj.Transform.LocalRotation = TweenMath.Slerp(obj.Transform.LocalRotation, goal, t);
            yield return null;
        }
    }

    /// <summary>Turns the world rotation from where it starts to <paramref name="target"/>.</summary>
    public static IEnumerator RotateTo(SceneObject obj, Quaternion target, float duration) =>
        TweenWorldRotation(obj, target, relative: false, duration, nameof(RotateTo));

    // The offset is applied about the object's own axes as they stand at the first step: start * offset.
    public static IEnumerator RotateBy(SceneObject obj, Vector3 target, float duration) =>
        TweenWorldRotation(obj, EulerAngles.ToQuaternion(target), relative: true, duration, nameof(RotateBy));

    private static IEnumerator TweenWorldRotation(SceneObject obj, Quaternion target, bool relative, float duration, string tween)
    {
        var from = obj.Transform.Rotation;
        var goal = relative ? Quaternion.Normalize(from * target) : target;
        var t = 0f;
        while (t < 1f && !obj.IsDestroyed)
        {
            t += TweenMath.Progress(Time.DeltaTime, duration, tween);
            obj.Transform.Rotation = TweenMath.Slerp(from, goal, t);
            yield return null;
        }
    }

    // Turns obj's back to the target: it looks along the line from the target through obj.
    public static void RotateAgainstTarget(SceneObject obj, SceneObject target)
    {
        if (obj.IsDestroyed || target.IsDestroyed) return;
        var away = obj.Transform.Position - target.Transform.Position;
        if (away.LengthSquared() < 1e-12f) return;
        var look = Transform.LookRotation(away, WorldForward);
        obj.Transform.Rotation = TweenMath.Slerp(obj.Transform.Rotation, look, Time.DeltaTime * 8f);
    }

    /// <summary>Spins about <paramref name="rotateDirection"/> (own axes) at <paramref name="speed"/> degrees per second, never ending by itself.</summary>
    public static IEnumerator RotateAlways(SceneObject g, Vector3 rotateDirection, float speed)
    {
        if (rotateDirection.LengthSquared() < 1e-12f)
        {
            Log.Write($"{nameof(RotateAlways)}: {g.Name} was given no axis to spin about");
            yield break;
        }
        var axis = Vector3.Normalize(rotateDirection);
        while (!g.IsDestroyed)
        {
            var turn = Quaternion.CreateFromAxisAngle(axis, speed * Time.DeltaTime * (MathF.PI / 180f));
            g.Transform.LocalRotation = g.Transform.LocalRotation * turn;
            yield return null;
        }
    }
}
