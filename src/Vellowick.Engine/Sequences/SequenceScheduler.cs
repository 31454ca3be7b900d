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
    private readonly List<Sequence> running = new();
    private List<Sequence> endOfFrame = new();
    private List<Sequence> endOfFrameRunning = new();

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Write($"Sequence not started: {owner.Name} is inactive");
            return Sequence.Finished(owner);
        }
        var sequence = new Sequence(owner, routine) { StartedFrame = Time.FrameCount };
        (owner.sequences ??= new List<Sequence>()).Add(sequence);
        running.Add(sequence);
        Step(sequence);
        return sequence;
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
        running.RemoveAll(static s => s.IsDone);
    }

    /// <summary>End of frame, after drawing: resume the sequences that waited for it.</summary>
    internal void ResumeEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        (endOfFrameRunning, endOfFrame) = (endOfFrame, endOfFrameRunning);
        for (var i = 0; i < endOfFrameRunning.Count; i++)
        {
            var s = endOfFrameRunning[i];
            if (!s.IsDone) Step(s);
        }
        endOfFrameRunning.Clear();
    }

    private void Step(Sequence s)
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
                endOfFrame.Add(s);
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

    private static void WaitOn(Sequence s, Sequence other)
    {
        if (other.IsDone)
        {
            s.Kind = WaitKind.NextFrame;
            return;
        }
        s.Kind = WaitKind.Sequence;
        (other.Waiters ??= new List<Sequence>()).Add(s);
    }

    private void Finish(Sequence s)
    {
        s.IsDone = true;
        s.Owner.sequences?.Remove(s);
        if (s.Waiters is null) return;
        // A caller waiting on this sequence goes on right away, in the same frame.
        var waiters = s.Waiters;
        s.Waiters = null;
        foreach (var w in waiters)
            if (!w.IsDone) Step(w);
    }

    private static void ReleaseWaiters(Sequence s)
    {
        if (s.Waiters is null) return;
        // A dropped sequence never ends by itself; its callers go on next frame rather than hang.
        foreach (var w in s.Waiters) w.Kind = WaitKind.NextFrame;
        s.Waiters = null;
    }
}
