namespace Vellowick.Game.Play;

/// <summary>
/// Session flags. Static, so they live through the scene reloads by which the game replays a level,
/// moves to the next one or takes a revive; only a new process starts them afresh.
/// </summary>
public static class GlobalData
{
    public static bool IsInGamePlay { get; set; }
    public static bool IsGameOver { get; set; }
    public static bool IsInBonusRound { get; set; }
    public static bool IsNextLevel { get; set; }
    public static bool IsReviveTaken { get; set; }
    public static bool HasWon { get; set; }
    public static int BonusCollectedCoins { get; set; }
    public static bool IsToShowGameOverUI { get; set; }
    public static bool IsInPurchasePage { get; set; }

    /// <summary>The values of a fresh process.</summary>
    internal static void ResetForNewProcess()
    {
        IsInGamePlay = IsGameOver = IsInBonusRound = IsNextLevel = IsReviveTaken = HasWon = false;
        IsToShowGameOverUI = IsInPurchasePage = false;
        BonusCollectedCoins = 0;
    }
}
