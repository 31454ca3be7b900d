namespace Vellowick.Game.Game;

/// <summary>
/// Session flags. Static, so they live through the scene reloads by which the game replays a level,
/// moves to the next one or takes a revive; only a new process starts them afresh.
/// </summary>
public static class GlobalData
{
    public static bool isInGamePlay;
    public static bool isGameOver;
    public static bool isInBonusRound;
    public static bool isNextLevel;
    public static bool isReviveTaken;
    public static bool hasWon;
    public static int bonusCollectedCoins;
    public static bool isToShowGameOverUI;
    public static bool isInPurchasePage;

    /// <summary>The values of a fresh process.</summary>
    internal static void ResetForNewProcess()
    {
        isInGamePlay = isGameOver = isInBonusRound = isNextLevel = isReviveTaken = hasWon = false;
        isToShowGameOverUI = isInPurchasePage = false;
        bonusCollectedCoins = 0;
    }
}
