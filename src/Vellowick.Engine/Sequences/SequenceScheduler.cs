using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Sequences;

/// <summary>
/// Advances timed sequences: a started sequence runs at once up to its first wait, then the frame
/// loop resumes it once per frame whenever its wait is over.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly List<SequenceRun> running = new();
    /// <summary>Runs made with the world: a busy moment starts more sequences at once than any before it.</summary>
    private const int RunsMadeUpFront = 64;

    private readonly Stack<SequenceRun> spare = MakeRuns();
    private List<Sequence> endOfFrame = new();
    private List<Sequence> endOfFrameRunning = new();

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Write($"Sequence not started: {owner.Name} is inactive");
            (routine as IReusableRoutine)?.Release();
            return default;
        }
        var run = spare.Count > 0 ? spare.Pop() : new SequenceRun();
        run.Begin(owner, routine, Time.FrameCount);
        var sequence = new Sequence(run);
        (owner.sequences ??= new List<SequenceRun>()).Add(run);
        running.Add(run);
        Step(run);
        return sequence;
    }

    private static Stack<SequenceRun> MakeRuns()
    {
        var runs = new Stack<SequenceRun>(RunsMadeUpFront);
        for (var i = 0; i < RunsMadeUpFront; i++) runs.Push(new SequenceRun());
        return runs;
    }

    /// <summary>Drops every sequence of a component (destroyed, or its object deactivated).</summary>
    internal void DropAll(Component owner)
    {
        var list = owner.sequences;
        if (list is null || list.Count == 0) return;
        for (var i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.IsDone) continue;
            s.IsDone = true;
            ReleaseWaiters(s);
        }
        list.Clear();
    }

    /// <summary>Frame step: resume sequences whose wait has ended. A sequence started in this frame waits for the next.</summary>
    internal void ResumeFrame()
    {
        var count = running.Count;
        var frame = Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.IsDone || s.StartedFrame == frame) continue;
            switch (s.Kind)
            {
                case WaitKind.NextFrame:
                    Step(s);
                    break;
                case WaitKind.Seconds:
                    if (Time.TimeAsDouble >= s.ResumeAt) Step(s);
                    break;
                case WaitKind.Condition:
                    if (s.Condition!.IsComplete) Step(s);
                    break;
            }
        }
        // Ended runs are kept for the next sequences; handles to them know they ended.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.IsDone)
            {
                running[kept++] = s;
                continue;
            }
            s.Retire();
            spare.Push(s);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>End of frame, after drawing: resume the sequences that waited for it.</summary>
    internal void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        (endOfFrameRunning, endOfFrame) = (endOfFrame, endOfFrameRunning);
        for (var i = 0; i < endOfFrameRunning.Count; i++)
        {
            var s = endOfFrameRunning[i].Live;
            if (s is not null) Step(s);
        }
        endOfFrameRunning.Clear();
    }

    private void Step(SequenceRun s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Write($"Sequence on {s.Owner.Name} failed: {e}");
            more = false;
        }
        if (!more)
        {
            Finish(s);
            return;
        }
        switch (s.Routine.Current)
        {
            case WaitSeconds wait:
                s.Kind = WaitKind.Seconds;
                s.ResumeAt = Time.TimeAsDouble + wait.Seconds;
                break;
            case WaitEndOfFrame:
                s.Kind = WaitKind.EndOfFrame;
                endOfFrame.Add(new Sequence(s));
                break;
            case Sequence other:
                WaitOn(s, other);
                break;
            case IEnumerator nested:
                WaitOn(s, Start(s.Owner, nested));
                break;
            case IWaitCondition condition:
                s.Kind = WaitKind.Condition;
                s.Condition = condition;
                break;
            default:
                s.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private static void WaitOn(SequenceRun s, Sequence other)
    {
        var run = other.Live;
        if (run is null)
        {
            s.Kind = WaitKind.NextFrame;
            return;
        }
        s.Kind = WaitKind.Sequence;
        run.Waiters.Add(new Sequence(s));
    }

    private void Finish(SequenceRun s)
    {
        s.IsDone = true;
        s.Owner.sequences?.Remove(s);
        // A caller waiting on this sequence goes on right away, in the same frame. Nothing joins the waiters
        // of a finished sequence; they are forgotten when its run is retired.
        var waiters = s.Waiters;
        for (var i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i].Live;
            if (w is not null) Step(w);
        }
    }

    private static void ReleaseWaiters(SequenceRun s)
    {
        // A dropped sequence never ends by itself; its callers go on next frame rather than hang.
        var waiters = s.Waiters;
        for (var i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i].Live;
            if (w is not null) w.Kind = WaitKind.NextFrame;
        }
    }
}
