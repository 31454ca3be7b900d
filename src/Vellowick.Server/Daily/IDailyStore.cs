namespace Vellowick.Server.Daily;

/// <summary>
/// What the daily challenge keeps: the registered players, every nonce a signed request used, and the
/// submitted runs with the verdict of their replay. The verdicts are the boards.
/// </summary>
public interface IDailyStore : IDisposable
{
    /// <summary>Registers a player; registering the same id with the same secret again is harmless.</summary>
    Registration AddPlayer(string id, byte[] secret, string name, DateTime nowUtc);

    /// <summary>The player's secret, or null for an unknown player.</summary>
    byte[]? SecretOf(string id);

    void Rename(string id, string name);

    /// <summary>Marks a nonce as used; false when it was used before (a replayed request).</summary>
    bool TryUseNonce(string nonce, string player, DateTime nowUtc);

    /// <summary>Keeps a run, queued for its replay unless <paramref name="status"/> says otherwise.</summary>
    void AddSubmission(NewSubmission submission, SubmissionStatus status, string? reason);

    /// <summary>Takes the oldest queued run for replay, or null when none waits; no two callers get the same run.</summary>
    QueuedSubmission? TakeNext();

    /// <summary>Runs taken for replay by a server that stopped before the verdict go back to the queue.</summary>
    void RequeueTaken();

    void Finish(string submission, Verdict verdict);

    /// <summary>A submission as its player may see it, or null when it is not theirs or unknown.</summary>
    SubmissionState? StateOf(string submission, string player);

    /// <summary>Each player's best accepted score (of one day, or of all time), best first, ties by the earlier run.</summary>
    IReadOnlyList<BoardEntry> Best(DateOnly? date);

    /// <summary>How many of the player's runs (of the day, or of all time) wait for their replay.</summary>
    int Waiting(string player, DateOnly? date);
}

public enum Registration { Added, AlreadyRegistered, IdTaken }

public enum SubmissionStatus { Queued, Verifying, Accepted, Rejected, Unverifiable }

public sealed record NewSubmission(string Id, string Player, DateOnly Date, string Version, int ClaimedScore, int Frames, string Record, DateTime ReceivedUtc);

public sealed record QueuedSubmission(string Id, string Player, DateOnly Date, string Version, int ClaimedScore, int Frames, string Record);

/// <summary>What a replay decided: the status, the reason when not accepted, the replay's score, how long it ran.</summary>
public sealed record Verdict(SubmissionStatus Status, string? Reason, int? Score, TimeSpan Took);

public sealed record SubmissionState(SubmissionStatus Status, string? Reason, int ClaimedScore, int? Score);

public sealed record BoardEntry(string Player, string Name, int Score, DateTime AtUtc);

public static class SubmissionStatuses
{
    public static string Name(SubmissionStatus status) => status switch
    {
        SubmissionStatus.Queued => "queued",
        SubmissionStatus.Verifying => "verifying",
        SubmissionStatus.Accepted => "accepted",
        SubmissionStatus.Rejected => "rejected",
        _ => "cannot verify",
    };

    public static SubmissionStatus Parse(string name) => name switch
    {
        "queued" => SubmissionStatus.Queued,
        "verifying" => SubmissionStatus.Verifying,
        "accepted" => SubmissionStatus.Accepted,
        "rejected" => SubmissionStatus.Rejected,
        _ => SubmissionStatus.Unverifiable,
    };
}
