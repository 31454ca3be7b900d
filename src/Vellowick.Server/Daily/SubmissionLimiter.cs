namespace Vellowick.Server.Daily;

/// <summary>At most so many submissions per player in a sliding window, so nobody can fill the replay queue.</summary>
public sealed class SubmissionLimiter(int allowed, TimeSpan window, Func<DateTime> utcNow)
{
    private readonly Dictionary<string, Queue<DateTime>> recent = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>Counts one for the player; false when the player has used up the window.</summary>
    public bool TryTake(string player)
    {
        var now = utcNow();
        lock (gate)
        {
            if (!recent.TryGetValue(player, out var times)) recent[player] = times = new Queue<DateTime>();
            while (times.Count > 0 && now - times.Peek() >= window) times.Dequeue();
            if (times.Count >= allowed) return false;
            times.Enqueue(now);
            return true;
        }
    }
}
