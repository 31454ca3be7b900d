namespace Vellowick.Server.Storage;

/// <summary>
/// Where the server keeps what must outlive it: the counts per app and kind, in total and per day (UTC),
/// and the push notifications with their numbers. SQLite serves one machine; PostgreSQL serves several instances at once. Each store
/// creates or migrates its schema when it opens.
/// </summary>
public interface IServerStore : IDisposable
{
    /// <summary>Raised with the app's id when a notification was posted through any instance sharing this store (never for SQLite, whose instances re-read instead).</summary>
    event Action<string>? NotificationPosted;

    /// <summary>Adds one to a count and to its count of <paramref name="dayUtc"/>, both in one commit, in the database itself; concurrent calls, from any instance, never lose one.</summary>
    Task IncrementAsync(string app, string kind, DateOnly dayUtc, CancellationToken cancel);

    /// <summary>Every count, by app and then by kind.</summary>
    Task<IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>>> CountsAsync(CancellationToken cancel);

    /// <summary>The counts of each day from <paramref name="firstDayUtc"/> on, ordered by day, app and kind.</summary>
    Task<IReadOnlyList<DailyCount>> DailyCountsAsync(DateOnly firstDayUtc, CancellationToken cancel);

    /// <summary>Keeps a notification; its number, larger than every earlier one (also across restarts).</summary>
    Task<long> AddNotificationAsync(string app, string json, DateTime postedUtc, CancellationToken cancel);

    /// <summary>The notifications for an app numbered after <paramref name="after"/> and posted since <paramref name="sinceUtc"/>, oldest first.</summary>
    Task<IReadOnlyList<StoredNotification>> NotificationsAfterAsync(string app, long after, DateTime sinceUtc, int max, CancellationToken cancel);

    /// <summary>Every app's notifications posted since <paramref name="sinceUtc"/>, newest first.</summary>
    Task<IReadOnlyList<KeptNotification>> KeptNotificationsAsync(DateTime sinceUtc, int max, CancellationToken cancel);

    /// <summary>Forgets notifications posted before <paramref name="beforeUtc"/>.</summary>
    Task DropNotificationsAsync(DateTime beforeUtc, CancellationToken cancel);

    /// <summary>Whether the store answers a trivial query.</summary>
    Task<bool> AnswersAsync(CancellationToken cancel);
}

/// <summary>A kept notification: its number and its JSON (body and data).</summary>
public sealed record StoredNotification(long Id, string Json);
