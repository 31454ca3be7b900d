using System.Collections;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Sequences;

/// <summary>A running timed sequence; other sequences may wait for it to end.</summary>
public sealed class Sequence : IWaitCondition
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }

    /// <summary>The frame it was started in; it already ran its first step then.</summary>
    internal int StartedFrame { get; init; }
    internal IEnumerator Routine { get; }
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal IWaitCondition? Condition { get; set; }
    internal List<Sequence>? Waiters { get; set; }

    /// <summary>True once the routine has returned or the sequence was dropped.</summary>
    public bool IsDone { get; internal set; }

    bool IWaitCondition.IsComplete => IsDone;

    internal static Sequence Finished(Component owner) => new(owner, Array.Empty<object>().GetEnumerator()) { IsDone = true };
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Sequence,
    Condition,
}
