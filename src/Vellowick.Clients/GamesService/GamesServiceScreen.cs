namespace Vellowick.Clients.GamesService;

/// <summary>The two screens the games service shows.</summary>
public enum GamesServiceScreen
{
    Leaderboard,
    Achievements,
}
