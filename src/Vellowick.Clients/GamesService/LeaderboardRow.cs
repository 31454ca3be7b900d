namespace Vellowick.Clients.GamesService;

/// <summary>One score on the leaderboard and when it was reported.</summary>
public sealed record LeaderboardRow(long Score, DateTime Date);
