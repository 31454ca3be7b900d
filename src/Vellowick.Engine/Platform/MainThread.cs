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

    internal static void Deliver()
    {
        while (Pending.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Write($"A delivered callback failed: {e}"); }
        }
    }

    internal static void Clear()
    {
        while (Pending.TryDequeue(out _)) { }
    }
}
