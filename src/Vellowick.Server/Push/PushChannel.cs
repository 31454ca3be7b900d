using System.Collections.Concurrent;
using Vellowick.Server.Counting;

namespace Vellowick.Server.Push;

/// <summary>
/// The push channel: notifications are kept an hour, numbered across restarts; a game asks for those after
/// the last number it has and, when there are none, waits a while for the next one (a long poll).
/// </summary>
public sealed class PushChannel
{
    public static readonly TimeSpan KeptFor = TimeSpan.FromHours(1);
    public const int MaxPerAnswer = 50;

    private readonly IServerStore store;
    private readonly Func<DateTime> now;
    private readonly ConcurrentDictionary<string, TaskCompletionSource> waiting = new(StringComparer.Ordinal);

    public PushChannel(IServerStore store, Func<DateTime> now)
    {
        this.store = store;
        this.now = now;
    }

    public long Post(string app, string json)
    {
        var posted = now();
        store.DropNotifications(posted - KeptFor);
        var id = store.AddNotification(app, json, posted);
        if (waiting.TryRemove(app, out var signal)) signal.TrySetResult();
        return id;
    }

    /// <summary>The kept notifications after <paramref name="after"/>, waiting up to <paramref name="wait"/> for one when there are none.</summary>
    public async Task<IReadOnlyList<StoredNotification>> After(string app, long after, TimeSpan wait, CancellationToken cancel)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            // Take the signal before looking, so a post between the look and the wait still wakes us.
            var signal = waiting.GetOrAdd(app, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            var found = store.NotificationsAfter(app, after, now() - KeptFor, MaxPerAnswer);
            var left = deadline - DateTime.UtcNow;
            if (found.Count > 0 || left <= TimeSpan.Zero) return found;
            try
            {
                await signal.Task.WaitAsync(left, cancel).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                return Array.Empty<StoredNotification>();
            }
        }
    }
}
