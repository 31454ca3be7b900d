using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Sequences;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// The tween of a position or a scale, kept for reuse: the coin ring's grow-ins and the pop-ups run it
/// many times a session. It reads where it starts from on its first step, like the tweens written as
/// iterators, and goes back to its pool when the sequence that ran it is done.
/// </summary>
internal sealed class VectorTween : IEnumerator, IReusableRoutine
{
    private static readonly Stack<VectorTween> Spare = new();

    private Transform target = null!;
    private bool scale;
    private Vector3 goal;
    private float duration;
    private bool fixedTime;
    private string tween = "";
    private bool started;
    private bool pooled;
    private Vector3 from;
    private float t;

    private VectorTween()
    {
    }

    public static VectorTween Of(Transform target, bool scale, Vector3 goal, float duration, bool fixedTime, string tween)
    {
        var run = Spare.Count > 0 ? Spare.Pop() : new VectorTween();
        run.target = target;
        run.scale = scale;
        run.goal = goal;
        run.duration = duration;
        run.fixedTime = fixedTime;
        run.tween = tween;
        run.started = false;
        run.pooled = false;
        return run;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (!started)
        {
            started = true;
            from = scale ? target.LocalScale : target.LocalPosition;
            t = 0f;
        }
        if (t >= 1f || target.SceneObject.IsDestroyed) return false;
        t += TweenMath.Progress(fixedTime ? Time.FixedDeltaTime : Time.DeltaTime, duration, tween);
        var value = TweenMath.Lerp(from, goal, t);
        if (scale) target.LocalScale = value;
        else target.LocalPosition = value;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    public void Release()
    {
        // Started twice, it is handed back twice: it may stand in the pool only once.
        if (pooled) return;
        pooled = true;
        target = null!;
        Spare.Push(this);
    }
}
