using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Play;

/// <summary>The score of the level being played and the best score ever reached.</summary>
public sealed class ScoreManager : Component
{
    public const string BestScoreKey = "best_score_key";

    private static ScoreManager? instance;

    /// <summary>The registered ScoreManager, or null when none is live.</summary>
    public static ScoreManager? Instance => SingleInstance.Live(instance);
    public static int Score { get; set; }
    public static bool IsCelebrated { get; private set; }

    /// <summary>The coin display that the gift pages hide while they are open.</summary>
    public SceneObject? RubyParent { get; set; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public static void ResetScore() => Score = 0;

    /// <summary>Adds points while a play HUD is on screen (stopping at the largest int); points scored without one are dropped. True when added.</summary>
    public static bool IncreaseScore(int s)
    {
        if (UIGamePlay.Instance is null) return false;
        Score = Saturating.Add(Score, s);
        UIGamePlayScore.UpdateCurrentScore(Score);
        return true;
    }

    public static int GetBestScore() => Preferences.GetInt(BestScoreKey);

    /// <summary>Stores and submits a new best; equalling the best does nothing.</summary>
    public static void SetBestScore(Action<bool> isToCelebrate)
    {
        if (GetBestScore() >= Score) return;
        SocialService.SetScore(Score);
        Preferences.SetInt(BestScoreKey, Score);
        if (Score > 5) isToCelebrate(true);
    }

    public const string NewBestTitle = "NEW BEST!";

    /// <summary>The new best's moment: its title and confetti, and the celebration sound.</summary>
    public static void CelebrateBestScore(bool celebrate)
    {
        if (!celebrate) return;
        IsCelebrated = true;
        SoundManager.Instance?.PlaySound(SoundManager.Instance.Celebrate);
        RewardMoment.Play(NewBestTitle);
    }

    /// <summary>Shows or hides the coin display (the gift pages hide it while they are open).</summary>
    public static void ShowCoinDisplay(bool shown)
    {
        if (Instance?.RubyParent is { IsDestroyed: false } display) display.SetActive(shown);
    }

    internal static void ResetForNewProcess()
    {
        Score = 0;
        IsCelebrated = false;
    }
}
