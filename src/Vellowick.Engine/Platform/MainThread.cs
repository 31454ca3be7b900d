using System.Collections.Concurrent;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Work finished off the frame loop (web responses, client callbacks) is posted here and
/// delivered on the frame thread, early in the next frame.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    public static void Post(Action action) => Pending.Enqueue(action);

    /// <summary>Work has been posted and waits for the next frame.</summary>
    internal static bool HasPending => !Pending.IsEmpty;

    /// <summary>
    /// Managed bytes the delivered work has allocated on the frame thread: the answers of work done off
    /// the frame arrive when they are ready, so they are counted apart from what a frame itself costs.
    /// </summary>
    public static long BytesDelivered { get; private set; }

    internal static void Deliver()
    {
        if (Pending.IsEmpty) return;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (Pending.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Write($"A delivered callback failed: {e}"); }
        }
        BytesDelivered += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    internal static void Clear()
    {
        while (Pending.TryDequeue(out _)) { }
    }
}
