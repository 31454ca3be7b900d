using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Play;
using Vellowick.Game.Tests.Services;

namespace Vellowick.Game.Tests.Screens;

public sealed class GameOverTests
{
    [Fact]
    public void A_loss_of_the_first_level_with_no_video_ready_says_level_1_failed_and_offers_a_retry()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        Assert.Equal("Level 1", page.LevelNo.Value);
        Assert.Equal("Failed! :(", page.LevelStatus.Value);
        Assert.Equal(page.FailedColor, page.LevelStatus.Color);
        // The score is said once, in the big number.
        Assert.Equal(ScoreManager.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), UIGameOverScore.Instance!.CurrentScoreText.Value);
        var texts = new List<Vellowick.Engine.UI.Text>();
        page.SceneObject.GetComponentsInChildren(texts);
        Assert.DoesNotContain(texts, t => t.Value.StartsWith("Score ", StringComparison.OrdinalIgnoreCase));
        Assert.False(Controllers.Instance!.GameplayController.LevelStatusShowView.SceneObject.ActiveSelf, "the level-status banner stayed over the page");
        Assert.True(SoundManager.Instance!.GameOver!.IsPlaying, "no game-over sound");
        Assert.True(page.RetryButton.ActiveSelf);
        Assert.False(page.NextLevelButton.ActiveSelf);
        Assert.False(page.SkipButton!.ActiveSelf);
        Assert.True(GlobalData.IsToShowGameOverUI);
    }

    [Fact]
    public void A_win_of_the_first_level_says_level_1_finished_and_never_offers_the_skip_even_with_a_video_ready()
    {
        using var game = GameHarness.Start();
        game.WinByCollect();
        var page = UIGameOver.Instance!;
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.Equal("Level 1", page.LevelNo.Value);
        Assert.Equal("Finished!", page.LevelStatus.Value);
        Assert.Equal(page.FinishedColor, page.LevelStatus.Color);
        Assert.True(page.NextLevelButton.ActiveSelf);
        Assert.False(page.RetryButton.ActiveSelf);
        Assert.False(page.SkipButton!.ActiveSelf);
    }

    /// <summary>With a video ready the page shows them already while the skip offer counts down; without one, at once.</summary>
    [Theory]
    [InlineData(44, true)]
    [InlineData(120, false)]
    public void The_page_shows_the_score_and_the_stored_best_in_both_places(int best, bool videoReady)
    {
        using var game = GameHarness.Start(ads: videoReady ? null : AdRig.NoFill, prepare: store => store.SetInt(ScoreManager.BestScoreKey, best));
        game.StartPlay();
        if (videoReady) PlayRig.BreakWicket(game);
        game.MissUntilLost();
        var page = UIGameOver.Instance!;
        if (videoReady)
        {
            Assert.True(page.SkipButton!.ActiveSelf, "no skip offer");
            Assert.False(GlobalData.IsToShowGameOverUI, "the menu ran before the offer ended");
            Assert.NotEqual(0, ScoreManager.Score);
        }
        var scores = UIGameOverScore.Instance!;
        Assert.Equal("BEST " + best, scores.BestScoreText.Value);
        Assert.Equal("BEST " + best, scores.BestScoreText2!.Value);
        Assert.Equal(ScoreManager.Score.ToString(), scores.CurrentScoreText.Value);
        Assert.Equal(ScoreManager.Score.ToString(), scores.CurrentScoreText2!.Value);
    }

    [Fact]
    public void The_shop_button_of_the_game_over_page_opens_the_shop_in_its_place_and_back_leads_home()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        game.LoseByWideMisses();
        game.TapOn(ScreenRig.Find(UIGameOver.Instance!.SceneObject, "Bottom/Shop"));
        Assert.True(game.RunUntil(() => game.Page == "shop", 2f), "the shop did not open");
        Assert.True(GlobalData.IsInPurchasePage);
        Assert.Null(UIGameOver.Instance);
        game.Seconds(0.4f);
        game.TapOn(ScreenRig.Find(Tests.Shop.ShopRig.ShopView.SceneObject, "Bottom/Back"));
        game.WaitForReload();
        Assert.Equal("home", game.Page);
    }

    [Fact]
    public void After_a_win_the_bonus_card_goes_with_its_collect_tap_and_the_celebration_stops_when_the_page_comes()
    {
        using var game = GameHarness.Start();
        var popUp = game.PlayToBonusPopUp();
        // Result cards hide the field behind them: the targets and the silhouette must not show through.
        Assert.Equal(1f, ScreenRig.Find(popUp, "Card").GetComponent<Image>()!.Color.A);
        game.TapOn(ScreenRig.Find(popUp, "Card/Collect"));
        game.Frames(2);
        Assert.False(popUp.ActiveInHierarchy, "the bonus card stayed over the Finished! banner");
        Assert.True(SoundManager.Instance!.Win!.IsPlaying, "no sound for the won level");
        var celebration = game.Setup.LevelStatusShowView.Particle;
        Assert.True(game.RunUntil(() => celebration.ActiveSelf, 1f), "no celebration after the win");
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f), "no game-over page");
        game.Frames(2);
        Assert.False(celebration.ActiveInHierarchy, "the celebration went on behind the game-over page");
        Assert.Equal(1f, ScreenRig.Find(UIGameOver.Instance!.SceneObject, "Card").GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_game_over_after_beating_the_best_score_stores_it_on_disk_submits_it_and_shows_it()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store => store.SetInt(ScoreManager.BestScoreKey, 0));
        game.StartPlay();
        PlayRig.BreakWicket(game);
        var score = ScoreManager.Score;
        Assert.True(score > 0);
        game.MissUntilLost();

        Assert.Equal(score, ScoreManager.GetBestScore());
        Assert.Equal("BEST " + score, UIGameOverScore.Instance!.BestScoreText.Value);
        Assert.Equal(score.ToString(), UIGameOverScore.Instance.CurrentScoreText.Value);
        Assert.True(SocialService.Client.IsSignedIn);
        Assert.Contains(score, SocialService.Client.Leaderboard.Select(row => row.Score));
        game.Frames(1);
        Assert.Equal(score, PreferencesStore.Open(game.DataDir).GetInt(ScoreManager.BestScoreKey));
    }

    [Fact]
    public void The_second_game_over_of_a_run_shows_a_loaded_interstitial_over_the_page()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.RetryButton.ActiveSelf, 6f), "no menu after the skip offer");
        game.Frames(1);
        Assert.False(AdRig.Overlay.InterstitialPanel.ActiveSelf); // the first game over of a run shows none
        game.Seconds(0.5f);
        game.TapOn(UIGameOver.Instance!.RetryButton);
        Assert.True(game.RunUntil(() => game.Page == "home" && !Navigation.Instance!.IsLoading, 4f), "the retry did not reload");
        Assert.True(AdRig.Ads.IsInterstitalAvailable());

        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.RetryButton.ActiveSelf, 6f), "no menu after the skip offer");
        game.Frames(1);
        Assert.True(AdRig.Ads.Interstitial is { IsShowing: true }, "no interstitial at the second game over");
        Assert.True(AdRig.Overlay.InterstitialPanel.ActiveSelf);
        Assert.Equal("gameover", game.Page);
    }

    [Fact]
    public void The_skip_countdown_shows_no_thanks_at_half_time_and_ends_in_the_menu_with_retry_at_five_seconds()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        var skip = page.SkipButton!.GetComponent<SkipView>()!;
        Assert.True(page.SkipButton.ActiveSelf);
        Assert.False(page.RetryButton.ActiveSelf);
        Assert.False(GlobalData.IsToShowGameOverUI);
        var shownAt = Frames(game, () => skip.NoThanks.ActiveSelf);
        Assert.InRange(shownAt / 60f, 2.35f, 2.55f); // counted from the page's first frames
        var endedAt = shownAt + Frames(game, () => page.RetryButton.ActiveSelf);
        Assert.InRange(endedAt / 60f, 4.85f, 5.05f);
        Assert.True(skip.IsHidden);
        Assert.False(skip.NoThanks.ActiveSelf);
        Assert.True(GlobalData.IsToShowGameOverUI);
    }

    [Fact]
    public void No_thanks_ends_the_skip_offer_once()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        var skip = page.SkipButton!.GetComponent<SkipView>()!;
        Frames(game, () => skip.NoThanks.ActiveSelf);
        var checks = RateService.RateShowCount;
        game.TapOn(skip.NoThanks);
        game.Seconds(4f);
        Assert.True(page.RetryButton.ActiveSelf);
        Assert.False(page.SkipButton.ActiveSelf);
        Assert.Equal(checks + 1, RateService.RateShowCount); // the menu ran once
    }

    [Fact]
    public void The_first_game_over_with_no_video_ready_offers_the_first_free_gift_whose_box_opens_the_gift_and_goes()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        Assert.True(page.FreeGift!.ActiveSelf);
        Assert.False(page.WatchAd!.ActiveSelf);
        Assert.Contains("free_gift_offered", game.Events);
        Assert.NotEqual("", Preferences.GetString(IncentiveService.DailyOfferTimeKey));
        game.Seconds(0.5f);
        var coins = StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);
        game.TapOn(ScreenRig.Find(page.FreeGift, "Button"));
        game.Seconds(0.5f);
        Assert.False(page.FreeGift.ActiveSelf);
        Assert.NotNull(UIFreeGift.Instance);
        // The gift itself pays when its box is opened; the offer box only brings it.
        Assert.Equal(coins, StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        Assert.Equal(0, Preferences.GetInt(IncentiveService.FirstTimeOfferKey));
    }

    private static int Frames(GameHarness game, Func<bool> done)
    {
        for (var i = 0; i < 600; i++)
        {
            if (done()) return i;
            game.Frames(1);
        }
        throw new Xunit.Sdk.XunitException("never happened");
    }
}
