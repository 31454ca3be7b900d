using Vellowick.Clients.Daily;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The daily run: one level of the day's challenge on its seed, from a scene load to the end of that
/// level. Asked for before the load; the scene's build begins it, so a player's run and its replay in a
/// fresh process start from the same state. A replay quits the game when the run ends.
/// </summary>
public static class DailyRun
{
    private static DailyChallengeInfo? asked;
    private static bool askedReplay;

    /// <summary>The challenge being played, or just ended, in this scene; null outside a daily run.</summary>
    public static DailyChallengeInfo? Challenge { get; private set; }

    /// <summary>The run is the replay of a record (the server's verifier, or a player's own --input).</summary>
    public static bool IsReplay { get; private set; }

    public static bool IsFinished { get; private set; }

    public static bool IsActive => Challenge is not null && !IsFinished;

    /// <summary>The score the run ended with.</summary>
    public static int Score { get; private set; }

    /// <summary>The next scene load begins a daily run of <paramref name="challenge"/>.</summary>
    public static void Ask(DailyChallengeInfo challenge)
    {
        asked = challenge;
        askedReplay = false;
    }

    /// <summary>The first scene replays a recorded daily run of this seed and level.</summary>
    public static void AskReplay(int seed, int level)
    {
        asked = new DailyChallengeInfo("", seed, level);
        askedReplay = true;
    }

    /// <summary>At a scene's build: the challenge the scene begins, or null (a finished run is then left behind).</summary>
    public static DailyChallengeInfo? BeginIfAsked()
    {
        Challenge = asked;
        IsReplay = askedReplay;
        asked = null;
        askedReplay = false;
        IsFinished = false;
        Score = 0;
        return Challenge;
    }

    /// <summary>The level ended, won or lost: the run's score is final.</summary>
    public static void Finish(int score)
    {
        if (!IsActive) return;
        IsFinished = true;
        Score = score;
        if (IsReplay) Application.Quit();
    }

    internal static void ResetForNewProcess()
    {
        asked = null;
        askedReplay = false;
        Challenge = null;
        IsReplay = false;
        IsFinished = false;
        Score = 0;
    }
}
