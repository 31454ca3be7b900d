using Vellowick.Engine.Core;
using Vellowick.Game.Play;
using Vellowick.Game.Services;

namespace Vellowick.Game.Scene;

/// <summary>
/// A daily run begins where a fresh game begins: the session flags, score, lives and clock as a new
/// process has them, every random draw from the day's seed, an empty physics world. Its replay in a
/// fresh process so starts from the same state as the player's run.
/// </summary>
internal static class DailyRunStart
{
    public static void BeginIfAsked()
    {
        if (DailyRun.BeginIfAsked() is not { } challenge) return;
        GlobalData.ResetForNewProcess();
        ScoreManager.ResetForNewProcess();
        GameplayController.ResetForNewProcess();
        GameClock.SetPaused(false);
        GameClock.SetSlowMotion(1f);
        // The home page comes without its menu: the next swipe bowls the day's level.
        GlobalData.IsNextLevel = true;
        Rand.Seed(challenge.Seed);
        if (World.Current is { } world) world.Physics = null;
    }
}
