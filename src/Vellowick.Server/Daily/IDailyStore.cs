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

    /// <summary>Takes the oldest queued run for replay, or null when none waits; no two callers get the same run, in any instance.</summary>
    QueuedSubmission? TakeNext(DateTime nowUtc);

    /// <summary>
    /// Runs taken for replay before <paramref name="beforeUtc"/> and still without a verdict go back to the
    /// queue: their instance stopped (a live one ends every replay within its time limit). How many went back.
    /// </summary>
    int RequeueTakenBefore(DateTime beforeUtc);

    /// <summary>Keeps the verdict of a run taken for replay (once: a run already judged keeps its verdict).</summary>
    void Finish(string submission, Verdict verdict);

    /// <summary>A submission as its player may see it, or null when it is not theirs or unknown.</summary>
    SubmissionState? StateOf(string submission, string player);

    /// <summary>Each player's best accepted score (of one day, or of all time), best first, ties by the earlier run.</summary>
    IReadOnlyList<BoardEntry> Best(DateOnly? date);

    /// <summary>How many of the player's runs (of the day, or of all time) wait for their replay.</summary>
    int Waiting(string player, DateOnly? date);
}

public enum Registration { Added, AlreadyRegistered, IdTaken }
