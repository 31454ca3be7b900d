namespace Vellowick.Server.Counting;

/// <summary>
/// Where the server keeps what must outlive it: the counts per app and kind, and the push notifications
/// with their numbers. An embedded database serves one machine; a shared database server can take its
/// place behind this seam when one machine no longer does.
/// </summary>
public interface IServerStore : IDisposable
{
    /// <summary>What the store is, as the maker's health view names it.</summary>
    string Kind { get; }

    /// <summary>Adds one to a count and to its count of <paramref name="dayUtc"/>, both or neither; concurrent calls never lose one.</summary>
    void Increment(string app, string kind, DateOnly dayUtc);

    /// <summary>Every count, by app and then by kind.</summary>
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>> Counts();

    /// <summary>The counts of each day from <paramref name="firstDayUtc"/> on, by day, app and kind.</summary>
    IReadOnlyList<DailyCount> DailyCounts(DateOnly firstDayUtc);

    /// <summary>Keeps a notification; its number, larger than every earlier one (also across restarts).</summary>
    long AddNotification(string app, string json, DateTime postedUtc);

    /// <summary>The notifications for an app numbered after <paramref name="after"/> and posted since <paramref name="sinceUtc"/>, oldest first.</summary>
    IReadOnlyList<StoredNotification> NotificationsAfter(string app, long after, DateTime sinceUtc, int max);

    /// <summary>Every app's notifications posted since <paramref name="sinceUtc"/>, newest first.</summary>
    IReadOnlyList<KeptNotification> KeptNotifications(DateTime sinceUtc, int max);

    /// <summary>Forgets notifications posted before <paramref name="beforeUtc"/>.</summary>
    void DropNotifications(DateTime beforeUtc);
}

/// <summary>A kept notification: its number and its JSON (body and data).</summary>
public sealed record StoredNotification(long Id, string Json);
