using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Screens;

/// <summary>The game-over page: names the level, says how it ended, shows the score and offers the next step.</summary>
public sealed class UIGameOver : Component, IPageHideHandler
{
    private static UIGameOver? instance;

    /// <summary>The registered UIGameOver, or null when none is live.</summary>
    public static UIGameOver? Instance => SingleInstance.Live(instance);

    public Text LevelNo { get; set; } = null!;
    public Text LevelStatus { get; set; } = null!;
    public SceneObject NextLevelButton { get; set; } = null!;
    public SceneObject RetryButton { get; set; } = null!;
    public SceneObject? SkipButton { get; set; }
    public SceneObject? WinParticleObject { get; }
    public bool IsToShowWinParticle { get; }
    public SceneObject? WatchAd { get; set; }
    public SceneObject? FreeGift { get; set; }
    public SceneObject? UnlockItem { get; set; }
    public SceneObject? FbLike { get; set; }
    public Color FinishedColor { get; set; } = Color.White;
    public Color FailedColor { get; set; } = Color.White;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFirstFrame()
    {
        Controllers.Instance?.GameplayController.LevelStatusShowView.SceneObject.SetActive(false);
        WinParticleObject?.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.GameOver);
        var balance = StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);
        UIPurchasePageCurrency.UpdateCurrency(balance);
        UIGamePlayCurrency.UpdateCurrency(balance);
        SkipButton?.SetActive(false);
        RetryButton.SetActive(false);
        NextLevelButton.SetActive(false);
        // A daily run's level does not advance when it is won.
        var level = DailyRun.Challenge?.Level ?? LevelController.GetCurrentLevelIndex() - (GlobalData.HasWon ? 1 : 0);
        LevelNo.Value = Toolkit.NumberText.Of("Level ", level);
        LevelStatus.Value = GlobalData.HasWon ? "Finished!" : "Failed! :(";
        LevelStatus.Color = GlobalData.HasWon ? FinishedColor : FailedColor;
        if (GlobalData.HasWon)
        {
            NextLevelButton.SetActive(true);
            ShowGameOverMenu();
        }
        else if (!AdService.IsVideoAvailable() || SkipButton is null)
        {
            RetryButton.SetActive(true);
            ShowGameOverMenu();
        }
        else SkipButton.SetActive(true);
    }

    /// <summary>Completes the menu: best score, final score, coins, then the rating question or an interstitial, then the offers.</summary>
    public void ShowGameOverMenu()
    {
        GlobalData.IsToShowGameOverUI = true;
        ScoreManager.SetBestScore(ScoreManager.CelebrateBestScore);
        UIGameOverScore.UpdateCurrentScore(ScoreManager.Score);
        UIGameOverScore.UpdateBestScore(ScoreManager.GetBestScore());
        UIPurchasePageCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        var rate = RateService.Instance;
        if (rate is not null && rate.IsToShowDailyRating()) rate.ShowRatingPopUp();
        else AdService.Instance?.CheckToShowFullScreenAd(ScoreManager.Score);
        IncentiveService.Instance?.CheckOffer();
    }

    public void WinParticle()
    {
        if (!IsToShowWinParticle) return;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Win);
        WinParticleObject?.SetActive(true);
    }

    public void OnUIDisabling(Action<bool> isFinished)
    {
        CrossPromotion.CloseThumbnail();
        isFinished(true);
    }
}
