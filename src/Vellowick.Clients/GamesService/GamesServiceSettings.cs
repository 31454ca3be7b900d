namespace Vellowick.Clients.GamesService;

/// <summary>
/// The local games service: whether it can be reached (sign-in fails when not), the leaderboard id,
/// and the ids of the seven score achievements in the order of their thresholds.
/// </summary>
public sealed record GamesServiceSettings(bool Reachable, string LeaderboardId, IReadOnlyList<string> AchievementIds)
{
    public static readonly int[] Thresholds = { 5, 50, 75, 100, 200, 500, 1000 };

    public static readonly GamesServiceSettings Defaults = new(true, "leaderboard_best_score",
        Array.ConvertAll(Thresholds, t => "achievement_score_" + t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
