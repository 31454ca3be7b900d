using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Game.Audio;
using Vellowick.Game.Feedback;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Play;

/// <summary>The session flow: reset at scene start, play, game over with a win or a loss, replay and revive.</summary>
public sealed class GameManager : Component
{
    private static GameManager? instance;

    /// <summary>The registered GameManager, or null when none is live.</summary>
    public static GameManager? Instance => SingleInstance.Live(instance);

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFirstFrame()
    {
        AnalyticsService.ReportToSocialNetwork("menu_scene");
        AnalyticsService.ReportToAppAnalytics("menu_scene");
        DoReset();
    }

    /// <summary>Resets the session for a freshly loaded scene and places the first wicket.</summary>
    public void DoReset()
    {
        GlobalData.IsInBonusRound = false;
        ScoreManager.ResetScore();
        UIPurchasePageCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        UIGamePlayCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        GlobalData.HasWon = false;
        GlobalData.IsToShowGameOverUI = false;
        var sound = SoundManager.Instance;
        if (sound?.MenuBG is { } menu && !menu.IsPlaying) sound.PlaySound(menu);
        if (sound is not null) sound.Index = 0;
        GlobalData.IsInGamePlay = false;
        GlobalData.IsGameOver = false;
        GlobalData.IsInPurchasePage = false;
        GlobalData.BonusCollectedCoins = 0;
        if (GlobalData.IsReviveTaken || !GlobalData.IsNextLevel) GameplayController.RemainingLife = 3;
        Controllers.Instance?.GameplayController.SpawnStamp();
    }

    /// <summary>Starts play: the HUD replaces the home page. The argument changes nothing.</summary>
    public void DoPlay(bool isToThrow)
    {
        GlobalData.IsGameOver = false;
        GlobalData.IsInGamePlay = true;
        var ui = PageManager.Instance;
        if (ui is not null) ui.Show(ui.GamePlayTemplate, true, false);
        AdService.HideBanner();
        AnalyticsService.ReportToSocialNetwork("game_play_scene");
        AnalyticsService.ReportToAppAnalytics("game_play_scene");
    }

    public const string LevelWonTitle = "LEVEL WON!";

    /// <summary>Ends the level. A repeat after a loss (a ball still in flight) is ignored: the level is already over.</summary>
    public void DoGameOver(bool selfWinner)
    {
        if (GlobalData.IsGameOver && !GlobalData.IsInGamePlay) return;
        DailyRun.Finish(ScoreManager.Score);
        GlobalData.IsGameOver = true;
        GlobalData.IsInGamePlay = false;
        AdService.ShowBanner();
        GlobalData.HasWon = selfWinner;
        if (selfWinner)
        {
            var sound = SoundManager.Instance;
            sound?.PlaySound(sound.Win);
            LevelController.UnlockNewLevel();
            FieldCelebration.LevelWon();
            RewardMoment.Play(LevelWonTitle);
        }
        UIBowler.Instance?.Hide();
        UIGamePlay.Instance?.Holder.SetActive(false);
        var banner = Controllers.Instance?.GameplayController.LevelStatusShowView;
        if (banner is not null)
        {
            banner.LevelStatusText.Value = selfWinner ? "Finished!" : "Failed! :(";
            banner.HasWon = selfWinner;
            banner.SceneObject.SetActive(true);
        }
        StartSequence(ShowGameOver());
        AnalyticsService.ReportToSocialNetwork("game_over_scene");
        AnalyticsService.ReportToAppAnalytics("game_over_scene");
    }

    public IEnumerator ShowGameOver()
    {
        yield return PV.Wait_1s;
        var ui = PageManager.Instance;
        if (ui is not null) ui.Show(ui.GameOverTemplate, true, false);
    }

    public void DoReplay() => Navigation.Instance?.LoadScene(0, true);

    /// <summary>The player watched a reward video to skip a failed level: it counts as passed.</summary>
    public void DoRevive()
    {
        AnalyticsService.ReportToSocialNetwork("revival_scene");
        AnalyticsService.ReportToAppAnalytics("revival_scene");
        GlobalData.IsReviveTaken = true;
        GlobalData.IsNextLevel = true;
        LevelController.UnlockNewLevel();
        Navigation.Instance?.LoadScene(0, true);
    }

    /// <summary>The back key during play: the pause menu.</summary>
    public void DoPause() => GamePause.Instance?.Pause();
}
