using Vellowick.Engine.Core;

namespace Vellowick.Engine.Sequences;

/// <summary>
/// A handle on a started timed sequence; other sequences may wait for it to end. The run behind it is
/// reused for a later sequence once it has ended, so the handle remembers which use of the run it
/// stands for: an old handle stays done. The default handle is a sequence that never started.
/// </summary>
public readonly struct Sequence : IWaitCondition
{
    private readonly SequenceRun? run;
    private readonly int use;

    internal Sequence(SequenceRun run)
    {
        this.run = run;
        use = run.Use;
    }

    /// <summary>True once the routine has returned or the sequence was dropped.</summary>
    public bool IsDone => Live is null;

    bool IWaitCondition.IsComplete => IsDone;

    /// <summary>The run while it is still this sequence and not done, else null.</summary>
    internal SequenceRun? Live => run is not null && run.Use == use && !run.IsDone ? run : null;
}

/// <summary>One running timed sequence; the scheduler takes it back for the next one once it has ended.</summary>
internal sealed class SequenceRun
{
    internal Component Owner { get; private set; } = null!;
    internal System.Collections.IEnumerator Routine { get; private set; } = null!;

    /// <summary>The frame it was started in; it already ran its first step then.</summary>
    internal int StartedFrame { get; private set; }

    /// <summary>Counts the sequences this run has carried.</summary>
    internal int Use { get; private set; }

    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal IWaitCondition? Condition { get; set; }
    internal List<Sequence> Waiters { get; } = new();
    internal bool IsDone { get; set; }

    internal void Begin(Component owner, System.Collections.IEnumerator routine, int frame)
    {
        Owner = owner;
        Routine = routine;
        StartedFrame = frame;
        Kind = WaitKind.NextFrame;
        IsDone = false;
    }

    /// <summary>Ends this use: handles to it stay done, and nothing of the sequence is held.</summary>
    internal void Retire()
    {
        Use++;
        if (Routine is IReusableRoutine reusable) reusable.Release();
        Owner = null!;
        Routine = null!;
        Condition = null;
        Waiters.Clear();
    }
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Sequence,
    Condition,
}
