using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// Tween factories. Each returns a timed sequence that only holds its arguments until a component
/// starts it; the first step runs at once, the goal is written on the step at which progress reaches 1,
/// and the sequence ends on the step after. A destroyed target ends the tween at its next step.
/// </summary>
public static partial class Actions
{
    public static IEnumerator Move(SceneObject obj, Vector3 position, float duration) =>
        TweenVector(obj.Transform, VectorProperty.LocalPosition, position, duration, fixedTime: false, nameof(Move));

    public static IEnumerator Move(Transform trans, Vector3 position, float duration) =>
        TweenVector(trans, VectorProperty.LocalPosition, position, duration, fixedTime: false, nameof(Move));

    /// <summary>Like Move, but advances by the physics step per frame, so it lasts a fixed number of frames.</summary>
    public static IEnumerator MoveWithFixedTime(SceneObject obj, Vector3 position, float duration) =>
        TweenVector(obj.Transform, VectorProperty.LocalPosition, position, duration, fixedTime: true, nameof(MoveWithFixedTime));

    public static IEnumerator ZoomTo(SceneObject obj, Vector3 scale, float duration) =>
        TweenVector(obj.Transform, VectorProperty.LocalScale, scale, duration, fixedTime: false, nameof(ZoomTo));

    private static IEnumerator TweenVector(Transform target, VectorProperty property, Vector3 goal, float duration, bool fixedTime, string tween) =>
        VectorTween.Of(target, property == VectorProperty.LocalScale, goal, duration, fixedTime, tween);

    private enum VectorProperty { LocalPosition, LocalScale }
}
