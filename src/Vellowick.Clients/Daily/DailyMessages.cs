namespace Vellowick.Clients.Daily;

// What the daily challenge's calls send and answer.

/// <summary>The day's challenge: its UTC date, the seed of every random draw, the level played.</summary>
public sealed record DailyChallengeInfo(string Date, int Seed, int Level);

/// <summary>A finished run to send: its own random id (the nonce), the day, the game's version, the claimed score, its length and its record.</summary>
public sealed record DailySubmission(string Id, string Date, string Version, int Score, int Frames, string Record);

/// <summary>"queued", "verifying", "accepted", "rejected" or "cannot verify", with the reason and the replay's score.</summary>
public sealed record SubmissionVerdict(string Status, string? Reason, int? Score)
{
    public bool IsWaiting => Status is "queued" or "verifying";
}

public sealed record BoardRow(int Rank, string Name, int Score);

public sealed record BoardInfo(IReadOnlyList<BoardRow> Top, BoardRow? Player, int Waiting);
