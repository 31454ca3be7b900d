using Vellowick.Clients.Daily;

namespace Vellowick.Game.Services;

/// <summary>A daily run that reached its end: the challenge, the score and how many frames it took.</summary>
public sealed record FinishedRun(DailyChallengeInfo Challenge, int Score, int Frames);
