using System.Collections.Concurrent;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Push;

/// <summary>
/// The push channel: notifications are kept an hour, numbered across restarts; a game asks for those after
/// the last number it has and, when there are none, waits a while for the next one (a long poll). A post
/// through this instance or, with a shared store, through any other wakes the waiting polls; a poll that
/// times out reads the store once more, so one posted where no wake-up reaches is still delivered.
/// </summary>
public sealed class PushChannel
{
    public static readonly TimeSpan KeptFor = TimeSpan.FromHours(1);
    public const int MaxPerAnswer = 50;

    private readonly IServerStore store;
    private readonly Func<DateTime> now;
    private readonly ConcurrentDictionary<string, TaskCompletionSource> waiting = new(StringComparer.Ordinal);
    private int waitingPolls;

    public PushChannel(IServerStore store, Func<DateTime> now)
    {
        this.store = store;
        this.now = now;
        store.NotificationPosted += Wake;
    }

    /// <summary>How many polls are waiting for a notification now.</summary>
    public int WaitingPolls => Volatile.Read(ref waitingPolls);

    public async Task<long> PostAsync(string app, string json, CancellationToken cancel)
    {
        var posted = now();
        await store.DropNotificationsAsync(posted - KeptFor, cancel);
        var id = await store.AddNotificationAsync(app, json, posted, cancel);
        Wake(app);
        return id;
    }

    /// <summary>
    /// The kept notifications after <paramref name="after"/>, waiting up to <paramref name="wait"/> for one
    /// when there are none; none when <paramref name="stop"/> ends the wait first.
    /// </summary>
    public async Task<IReadOnlyList<StoredNotification>> AfterAsync(string app, long after, TimeSpan wait, CancellationToken stop, CancellationToken cancel = default)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            // Take the signal before looking, so a post between the look and the wait still wakes us.
            var signal = waiting.GetOrAdd(app, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            var found = await store.NotificationsAfterAsync(app, after, now() - KeptFor, MaxPerAnswer, cancel);
            var left = deadline - DateTime.UtcNow;
            if (found.Count > 0 || left <= TimeSpan.Zero) return found;
            Interlocked.Increment(ref waitingPolls);
            try
            {
                await signal.Task.WaitAsync(left, stop).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                return await store.NotificationsAfterAsync(app, after, now() - KeptFor, MaxPerAnswer, cancel);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return Array.Empty<StoredNotification>();
            }
            finally
            {
                Interlocked.Decrement(ref waitingPolls);
            }
        }
    }

    private void Wake(string app)
    {
        if (waiting.TryRemove(app, out var signal)) signal.TrySetResult();
    }
}
