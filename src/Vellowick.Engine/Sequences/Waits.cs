namespace Vellowick.Engine.Sequences;

/// <summary>Waits a number of seconds of scaled time. One object may be yielded by many sequences at once.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}

/// <summary>Anything a sequence can wait on that completes by itself, such as a web request.</summary>
public interface IWaitCondition
{
    bool IsComplete { get; }
}
