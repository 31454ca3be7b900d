using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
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

    /// <summary>A daily run's next step: another run of the day's challenge.</summary>
    public SceneObject? DailyAgainButton { get; set; }

    /// <summary>What a daily run's end does not offer: the shop and the coin counter.</summary>
    public SceneObject[] ShopOnly { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The row of small buttons along the bottom, and how far apart their centres are.</summary>
    public SceneObject[] SmallButtons { get; set; } = Array.Empty<SceneObject>();
    public float SmallButtonStep { get; set; }
    public SceneObject? WinParticleObject { get; }
    public bool IsToShowWinParticle { get; }
    /// <summary>The band of offer boxes under the card.</summary>
    public SceneObject? Offers { get; set; }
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
        DailyAgainButton?.SetActive(false);
        // A daily run's level does not advance when it is won.
        var level = DailyRun.Challenge?.Level ?? LevelController.GetCurrentLevelIndex() - (GlobalData.HasWon ? 1 : 0);
        LevelNo.Value = Toolkit.NumberText.Of("Level ", level);
        LevelStatus.Value = GlobalData.HasWon ? "Finished!" : "Failed! :(";
        LevelStatus.Color = GlobalData.HasWon ? FinishedColor : FailedColor;
        if (DailyRun.Challenge is not null && DailyAgainButton is not null)
        {
            // The run is over whatever happened: no next level, no skip, no coins to win or spend; the day's challenge again or home.
            DailyAgainButton.SetActive(true);
            for (var i = 0; i < ShopOnly.Length; i++) ShopOnly[i].SetActive(false);
            SpaceSmallButtons();
            ShowGameOverMenu();
        }
        else if (GlobalData.HasWon)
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

    /// <summary>Completes the menu: best score (not raised by a daily run), final score, coins, then the rating question or an interstitial, then the offers (none after a daily run).</summary>
    public void ShowGameOverMenu()
    {
        GlobalData.IsToShowGameOverUI = true;
        // A daily run is its own contest, on the server's boards: the local best counts normal levels only.
        if (DailyRun.Challenge is null) ScoreManager.SetBestScore(ScoreManager.CelebrateBestScore);
        UIGameOverScore.UpdateCurrentScore(ScoreManager.Score);
        UIGameOverScore.UpdateBestScore(ScoreManager.GetBestScore());
        UIPurchasePageCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        var rate = RateService.Instance;
        if (rate is not null && rate.IsToShowDailyRating()) rate.ShowRatingPopUp();
        else AdService.Instance?.CheckToShowFullScreenAd(ScoreManager.Score);
        if (DailyRun.Challenge is null) IncentiveService.Instance?.CheckOffer();
    }

    /// <summary>The small buttons still shown, spread evenly about the centre so a hidden one leaves no gap.</summary>
    private void SpaceSmallButtons()
    {
        var shown = SmallButtons.Where(b => b.ActiveSelf).ToArray();
        for (var i = 0; i < shown.Length; i++)
        {
            var rect = RectTransform.Of(shown[i]);
            rect.AnchoredPosition = new System.Numerics.Vector2((i - (shown.Length - 1) / 2f) * SmallButtonStep, rect.AnchoredPosition.Y);
        }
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

    /// <summary>
    /// Where notices <paramref name="height"/> tall in all fit on this page under the lowest offer box shown, above the
    /// page's main button, in view pixels from the top; null when they do not (or there is no main button).
    /// </summary>
    public float? NoticeBandTop(float height, float gap)
    {
        if (MainButton() is not { } main || OffersTop() is not { } band) return null;
        var under = band;
        if (Offers!.ActiveInHierarchy)
        {
            var children = Offers.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].SceneObject.ActiveSelf)
                    under = MathF.Max(under, RectTransform.Of(children[i].SceneObject).GetScreenRect().YMax / Screen.Scale + gap);
        }
        return under + height <= RectTransform.Of(main).GetScreenRect().Y / Screen.Scale - gap ? under : null;
    }

    /// <summary>The top of the band of offer boxes, under the card, in view pixels; null on a page without one.</summary>
    public float? OffersTop() => Offers is null ? null : RectTransform.Of(Offers).GetScreenRect().Y / Screen.Scale;

    /// <summary>
    /// The room left of the page's column in a wide view, from the card's top, <paramref name="margin"/> from either side:
    /// its middle from the view's middle, its top and its width; null when narrower than <paramref name="minWidth"/>.
    /// </summary>
    public (float X, float Top, float Width)? RoomBeside(float minWidth, float margin)
    {
        var width = RectTransform.Of(SceneObject).GetScreenRect().X / Screen.Scale - 2f * margin;
        if (width < minWidth || LevelNo.SceneObject.Parent is not { } card) return null;
        return (margin + width / 2f - ScreenBands.ViewWidth / 2f, RectTransform.Of(card).GetScreenRect().Y / Screen.Scale, width);
    }

    private SceneObject? MainButton() =>
        NextLevelButton is { ActiveInHierarchy: true } ? NextLevelButton
        : RetryButton is { ActiveInHierarchy: true } ? RetryButton
        : DailyAgainButton is { ActiveInHierarchy: true } ? DailyAgainButton
        : SkipButton is { ActiveInHierarchy: true } ? SkipButton : null;
}
