namespace Vellowick.Server.Counting;

/// <summary>
/// Where the server keeps what must outlive it: the counts per app and kind, and the push notifications
/// with their numbers. An embedded database serves one machine; a shared database server can take its
/// place behind this seam when one machine no longer does.
/// </summary>
public interface IServerStore : IDisposable
{
    /// <summary>Adds one to a count; concurrent calls never lose one.</summary>
    void Increment(string app, string kind);

    /// <summary>Every count, by app and then by kind.</summary>
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>> Counts();

    /// <summary>Keeps a notification; its number, larger than every earlier one (also across restarts).</summary>
    long AddNotification(string app, string json, DateTime postedUtc);

    /// <summary>The notifications for an app numbered after <paramref name="after"/> and posted since <paramref name="sinceUtc"/>, oldest first.</summary>
    IReadOnlyList<StoredNotification> NotificationsAfter(string app, long after, DateTime sinceUtc, int max);

    /// <summary>Forgets notifications posted before <paramref name="beforeUtc"/>.</summary>
    void DropNotifications(DateTime beforeUtc);
}

/// <summary>A kept notification: its number and its JSON (body and data).</summary>
public sealed record StoredNotification(long Id, string Json);
