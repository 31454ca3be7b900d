namespace Vellowick.Server.Daily;

// What the daily store keeps and hands out.

public enum SubmissionStatus { Queued, Verifying, Accepted, Rejected, Unverifiable }

public sealed record NewSubmission(string Id, string Player, DateOnly Date, string Version, int ClaimedScore, int Frames, string Record, DateTime ReceivedUtc);

public sealed record QueuedSubmission(string Id, string Player, DateOnly Date, string Version, int ClaimedScore, int Frames, string Record);

/// <summary>What a replay decided: the status, the reason when not accepted, the replay's score, how long it ran.</summary>
public sealed record Verdict(SubmissionStatus Status, string? Reason, int? Score, TimeSpan Took);

public sealed record SubmissionState(SubmissionStatus Status, string? Reason, int ClaimedScore, int? Score);

public sealed record BoardEntry(string Player, string Name, int Score, DateTime AtUtc);
