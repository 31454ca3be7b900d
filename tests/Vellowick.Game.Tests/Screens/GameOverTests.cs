using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Ads;
using Vellowick.Game.Tests.Rules;
using Vellowick.Game.UI;

namespace Vellowick.Game.Tests.Screens;

public sealed class GameOverTests
{
    [Fact]
    public void A_loss_of_the_first_level_with_no_video_ready_says_level_1_failed_and_offers_a_retry()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        Assert.Equal("Level 1", page.levelNo.Value);
        Assert.Equal("Failed! :(", page.levelStatus.Value);
        Assert.Equal(page.failedColor, page.levelStatus.Color);
        Assert.Equal("Score " + ScoreManager.score, page.scoreText.Value);
        Assert.False(Controllers.Live!.gameplayController.levelStatusShowView.SceneObject.ActiveSelf, "the level-status banner stayed over the page");
        Assert.True(SoundManager.Instance!.gameOver!.IsPlaying, "no game-over sound");
        Assert.True(page.retryButton.ActiveSelf);
        Assert.False(page.nextLevelButton.ActiveSelf);
        Assert.False(page.skipButton!.ActiveSelf);
        Assert.True(GlobalData.isToShowGameOverUI);
    }

    [Fact]
    public void A_win_of_the_first_level_says_level_1_finished_and_never_offers_the_skip_even_with_a_video_ready()
    {
        using var game = GameHarness.Start();
        game.WinByCollect();
        var page = UIGameOver.Instance!;
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.Equal("Level 1", page.levelNo.Value);
        Assert.Equal("Finished!", page.levelStatus.Value);
        Assert.Equal(page.finishedColor, page.levelStatus.Color);
        Assert.True(page.nextLevelButton.ActiveSelf);
        Assert.False(page.retryButton.ActiveSelf);
        Assert.False(page.skipButton!.ActiveSelf);
    }

    [Fact]
    public void The_best_score_is_written_to_both_best_texts()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store => store.SetInt(ScoreManager.BEST_SCORE_KEY, 120));
        game.LoseByWideMisses();
        var scores = UIGameOverScore.Instance!;
        Assert.Equal("BEST 120", scores.bestScoreText.Value);
        Assert.Equal("BEST 120", scores.bestScoreText2!.Value);
        Assert.Equal(ScoreManager.score.ToString(), scores.currentScoreText.Value);
        Assert.Equal(ScoreManager.score.ToString(), scores.currentScoreText2!.Value);
    }

    [Fact]
    public void A_game_over_after_beating_the_best_score_stores_it_on_disk_submits_it_and_shows_it()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store => store.SetInt(ScoreManager.BEST_SCORE_KEY, 0));
        game.StartPlay();
        PlayRig.BreakWicket(game);
        var score = ScoreManager.score;
        Assert.True(score > 0);
        game.MissUntilLost();

        Assert.Equal(score, ScoreManager.GetBestScore());
        Assert.Equal("BEST " + score, UIGameOverScore.Instance!.bestScoreText.Value);
        Assert.Equal(score.ToString(), UIGameOverScore.Instance.currentScoreText.Value);
        Assert.True(SocialService.Client.IsSignedIn);
        Assert.Contains(score, SocialService.Client.Leaderboard.Select(row => row.Score));
        game.Frames(1);
        Assert.Equal(score, PreferencesStore.Open(game.DataDir).GetInt(ScoreManager.BEST_SCORE_KEY));
    }

    [Fact]
    public void The_second_game_over_of_a_run_shows_a_loaded_interstitial_over_the_page()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.retryButton.ActiveSelf, 6f), "no menu after the skip offer");
        game.Frames(1);
        Assert.False(AdRig.Overlay.interstitialPanel.ActiveSelf); // the first game over of a run shows none
        game.Seconds(0.5f);
        game.TapOn(UIGameOver.Instance!.retryButton);
        Assert.True(game.RunUntil(() => game.Page == "home" && !Navigation.Instance!.isLoading, 4f), "the retry did not reload");
        Assert.True(AdRig.Ads.IsInterstitalAvailable());

        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.retryButton.ActiveSelf, 6f), "no menu after the skip offer");
        game.Frames(1);
        Assert.True(AdRig.Ads.interstitial is { IsShowing: true }, "no interstitial at the second game over");
        Assert.True(AdRig.Overlay.interstitialPanel.ActiveSelf);
        Assert.Equal("gameover", game.Page);
    }

    [Fact]
    public void The_skip_countdown_shows_no_thanks_at_half_time_and_ends_in_the_menu_with_retry_at_five_seconds()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        var skip = page.skipButton!.GetComponent<SkipView>()!;
        Assert.True(page.skipButton.ActiveSelf);
        Assert.False(page.retryButton.ActiveSelf);
        Assert.False(GlobalData.isToShowGameOverUI);
        var shownAt = Frames(game, () => skip.NoThanks.ActiveSelf);
        Assert.InRange(shownAt / 60f, 2.35f, 2.55f); // counted from the page's first frames
        var endedAt = shownAt + Frames(game, () => page.retryButton.ActiveSelf);
        Assert.InRange(endedAt / 60f, 4.85f, 5.05f);
        Assert.True(skip.isHidden);
        Assert.False(skip.NoThanks.ActiveSelf);
        Assert.True(GlobalData.isToShowGameOverUI);
    }

    [Fact]
    public void No_thanks_ends_the_skip_offer_once()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        var skip = page.skipButton!.GetComponent<SkipView>()!;
        Frames(game, () => skip.NoThanks.ActiveSelf);
        var checks = RateService.RATE_SHOW_COUNT;
        game.TapOn(skip.NoThanks);
        game.Seconds(4f);
        Assert.True(page.retryButton.ActiveSelf);
        Assert.False(page.skipButton.ActiveSelf);
        Assert.Equal(checks + 1, RateService.RATE_SHOW_COUNT); // the menu ran once
    }

    [Fact]
    public void The_first_game_over_with_no_video_ready_offers_the_first_free_gift_whose_box_opens_the_gift_and_goes()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        Assert.True(page.freeGift!.ActiveSelf);
        Assert.False(page.watchAd!.ActiveSelf);
        Assert.Contains("free_gift_offered", game.Events);
        Assert.NotEqual("", Preferences.GetString(IncentiveService.DAILY_OFFER_TIME));
        game.Seconds(0.5f);
        var coins = StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY);
        game.TapOn(ScreenRig.Find(page.freeGift, "Button"));
        game.Seconds(0.5f);
        Assert.False(page.freeGift.ActiveSelf);
        Assert.NotNull(UIFreeGift.Instance);
        // The gift itself pays when its box is opened; the offer box only brings it.
        Assert.Equal(coins, StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY));
        Assert.Equal(0, Preferences.GetInt(IncentiveService.FIRST_TIME_OFFER));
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
