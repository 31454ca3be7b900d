using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;

namespace Vellowick.Game.UI;

/// <summary>The game-over page: names the level, says how it ended, shows the score and offers the next step.</summary>
public sealed class UIGameOver : Component, IPageHideHandler
{
    public static UIGameOver? Instance;

    public Text levelNo = null!;
    public Text levelStatus = null!;
    public Text scoreText = null!;
    public SceneObject nextLevelButton = null!;
    public SceneObject retryButton = null!;
    public SceneObject? skipButton;
    public SceneObject? winParticle;
    public bool isToShowWinParticle;
    public SceneObject? watchAd;
    public SceneObject? freeGift;
    public SceneObject? unlockItem;
    public SceneObject? fbLike;
    public Color finishedColor = Color.White;
    public Color failedColor = Color.White;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    protected override void OnFirstFrame()
    {
        Controllers.Live?.gameplayController.levelStatusShowView.SceneObject.SetActive(false);
        winParticle?.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.gameOver);
        var balance = StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY);
        UIPurchasePageCurrency.UpdateCurrency(balance);
        UIGamePlayCurrency.UpdateCurrency(balance);
        skipButton?.SetActive(false);
        retryButton.SetActive(false);
        nextLevelButton.SetActive(false);
        var level = LevelController.GetCurrentLevelIndex() - (GlobalData.hasWon ? 1 : 0);
        levelNo.Value = Toolkit.NumberText.Of("Level ", level);
        levelStatus.Value = GlobalData.hasWon ? "Finished!" : "Failed! :(";
        levelStatus.Color = GlobalData.hasWon ? finishedColor : failedColor;
        scoreText.Value = Toolkit.NumberText.Of("Score ", ScoreManager.score);
        if (GlobalData.hasWon)
        {
            nextLevelButton.SetActive(true);
            ShowGameOverMenu();
        }
        else if (!AdService.IsVideoAvailable() || skipButton is null)
        {
            retryButton.SetActive(true);
            ShowGameOverMenu();
        }
        else skipButton.SetActive(true);
    }

    /// <summary>Completes the menu: best score, final score, coins, then the rating question or an interstitial, then the offers.</summary>
    public void ShowGameOverMenu()
    {
        GlobalData.isToShowGameOverUI = true;
        ScoreManager.SetBestScore(PopUp.Nothing);
        UIGameOverScore.UpdateCurrentScore(ScoreManager.score);
        UIGameOverScore.UpdateBestScore(ScoreManager.GetBestScore());
        UIPurchasePageCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY));
        var rate = SingleInstance.Live(RateService.Instance);
        if (rate is not null && rate.IsToShowDailyRating()) rate.ShowRatingPopUp();
        else SingleInstance.Live(AdService.Instance)?.CheckToShowFullScreenAd();
        SingleInstance.Live(IncentiveService.Instance)?.CheckOffer();
    }

    public void WinParticle()
    {
        if (!isToShowWinParticle) return;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.win);
        winParticle?.SetActive(true);
    }

    public void OnUIDisabling(Action<bool> isFinished)
    {
        CrossPromotion.CloseThumbnail();
        isFinished(true);
    }
}
