using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Services;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Screens;

/// <summary>The timed rules and the ad cadence behind the game-over menu, and the revive countdown.</summary>
public sealed class ServicesTests
{
    private static readonly DateTime Noon = new(2031, 5, 20, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData("2031_12_31_23_59_59", 2031, 12, 31, 23, 59, 59)]
    [InlineData("2031_1_1_0_0_0", 2031, 1, 1, 0, 0, 0)]
    [InlineData("2031_3_7_9_5_0", 2031, 3, 7, 9, 5, 0)]
    public void A_saved_time_stamp_reads_back_as_its_date(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.True(SavedTimeStamp.TryParse(text, out var time));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), time);
        Assert.Equal(text, SavedTimeStamp.Format(time));
    }

    [Theory]
    [InlineData("")]
    [InlineData("2031_5_20")]
    [InlineData("2031_13_1_0_0_0")]
    [InlineData("a_b_c_d_e_f")]
    public void A_stamp_that_is_not_one_is_replaced_by_now_and_starts_the_wait_over(string stored)
    {
        using var game = GameHarness.Start(prepare: store => store.SetString(IncentiveService.DailyOfferTimeKey, stored));
        SavedTimeStamp.Now = () => Noon;
        Assert.False(IncentiveService.IsToShowDailyOffer());
        Assert.Equal(SavedTimeStamp.Format(Noon), Preferences.GetString(IncentiveService.DailyOfferTimeKey));
    }

    [Theory]
    [InlineData(-7.0, true)]
    [InlineData(-6.0, true)]
    [InlineData(-5.9, false)]
    [InlineData(2.0, false)] // a clock set back: no gift until six hours after the stamp
    public void The_free_gift_comes_back_six_hours_after_the_last(double hoursFromNow, bool due)
    {
        using var game = GameHarness.Start(prepare: store =>
            store.SetString(IncentiveService.DailyOfferTimeKey, SavedTimeStamp.Format(Noon.AddHours(hoursFromNow))));
        SavedTimeStamp.Now = () => Noon;
        Assert.Equal(due, IncentiveService.IsToShowDailyOffer());
    }

    [Fact]
    public void The_offer_boxes_slide_in_from_alternating_sides()
    {
        using var game = GameHarness.Start();
        var service = IncentiveService.Instance!;
        Assert.Equal(-400f, service.GetInitPosition().X);
        Assert.Equal(400f, service.GetInitPosition().X);
        Assert.Equal(-400f, service.GetInitPosition().X);
    }

    [Fact]
    public void With_the_gift_taken_lately_and_no_video_no_offer_box_appears()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store =>
        {
            store.SetInt(IncentiveService.FirstTimeOfferKey, 1);
            store.SetString(IncentiveService.DailyOfferTimeKey, SavedTimeStamp.Format(DateTime.Now.AddHours(-1)));
        });
        game.LoseByWideMisses();
        Assert.False(UIGameOver.Instance!.FreeGift!.ActiveSelf);
        Assert.False(UIGameOver.Instance.WatchAd!.ActiveSelf);
    }

    [Fact]
    public void With_a_video_ready_the_video_box_comes_from_the_left_and_the_gift_from_the_right()
    {
        using var game = GameHarness.Start();
        game.WinByCollect();
        var page = UIGameOver.Instance!;
        Assert.True(page.WatchAd!.ActiveSelf);
        Assert.True(page.FreeGift!.ActiveSelf);
        Assert.Contains("coin_video_offered_from_gameover", game.Events);

        var coins = StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);
        game.Seconds(0.5f);
        game.TapOn(ScreenRig.Find(page.WatchAd, "Button"));
        game.Frames(3);
        Assert.False(page.WatchAd.ActiveSelf);
        game.WatchVideoToTheEnd();
        Assert.Equal(coins + 50, StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        Assert.Contains("coin_video_taken_from_gameover", game.Events);
        game.Seconds(0.5f);
        Assert.Equal("50 COINS!", IncentivePopUp.Instance!.Details.Value);
        Assert.True(IncentivePopUp.Instance.IsOpen());
    }

    [Fact]
    public void The_rating_question_never_comes_at_the_first_game_over_and_is_due_four_hours_after_the_last()
    {
        using var game = GameHarness.Start();
        SavedTimeStamp.Now = () => Noon;
        var rate = RateService.Instance!;
        Assert.False(rate.IsToShowDailyRating()); // the first check of the run
        Assert.False(rate.IsToShowDailyRating()); // the second starts the clock
        Assert.Equal(SavedTimeStamp.Format(Noon), Preferences.GetString(RateService.DailyRateTimeKey));
        SavedTimeStamp.Now = () => Noon.AddHours(4);
        Assert.True(rate.IsToShowDailyRating());

        rate.ShowRatingPopUp();
        game.Seconds(0.5f);
        Assert.Equal("Enjoying the game? Leave us a review!", ScreenRig.PopUp.Details.Value);
        ScreenRig.PopUp.Cancel();
        game.Seconds(0.5f);
        Assert.False(rate.IsToShowDailyRating()); // "NO": asked again four hours after this question
        Assert.False(RateService.IsAlreadyRated());

        rate.Debug = true;
        SavedTimeStamp.Now = () => Noon.AddHours(4).AddSeconds(4);
        Assert.True(rate.IsToShowDailyRating());
    }

    [Fact]
    public void After_yes_the_rating_question_never_comes_again()
    {
        var launcher = UrlOpener.Launcher;
        UrlOpener.Launcher = _ => true;
        try
        {
            using var game = GameHarness.Start();
            var rate = RateService.Instance!;
            rate.ShowRatingPopUp();
            game.Seconds(0.5f);
            ScreenRig.PopUp.Submit();
            game.Seconds(0.5f);
            Assert.True(RateService.IsAlreadyRated());
            SavedTimeStamp.Now = () => DateTime.Now.AddDays(30);
            for (var i = 0; i < 3; i++) Assert.False(rate.IsToShowDailyRating());
        }
        finally
        {
            UrlOpener.Launcher = launcher;
        }
    }

    [Fact]
    public void Without_a_loaded_interstitial_only_a_score_of_200_makes_one_due_and_resets_the_count()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        var ads = AdService.Instance!;
        Assert.Equal(1, ads.CurrentCount);
        ads.CheckToShowFullScreenAd(ScoreManager.Score);
        ads.CheckToShowFullScreenAd(ScoreManager.Score);
        ads.CheckToShowFullScreenAd(ScoreManager.Score);
        Assert.Equal(4, ads.CurrentCount);
        ScoreManager.Score = 200;
        ads.CheckToShowFullScreenAd(ScoreManager.Score);
        Assert.Equal(0, ads.CurrentCount);
    }

    [Fact]
    public void A_video_request_with_none_loaded_calls_nothing_back()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        var answers = 0;
        Assert.False(AdService.IsVideoAvailable());
        AdService.Instance!.ShowVideoAd(_ => answers++);
        game.Frames(10);
        Assert.Equal(0, answers);
    }

    [Fact]
    public void The_revive_countdown_shows_its_decline_button_after_two_seconds_and_ends_in_the_menu_after_five()
    {
        using var game = GameHarness.Start();
        game.WinByCollect();
        GlobalData.IsToShowGameOverUI = false;
        var page = UIGameOver.Instance!;
        var obj = new SceneObject("Revive", page.SceneObject);
        var decline = new SceneObject("Decline", obj);
        decline.SetActive(false);
        var revive = obj.AddComponent<UIRevive>();
        revive.ReviveCounterImage = obj.AddComponent<Image>();
        revive.SkipButton = decline;
        var frames = 0;
        while (!decline.ActiveSelf && frames < 600) { game.Frames(1); frames++; }
        Assert.InRange(frames / 60f, 1.95f, 2.1f);
        while (revive.Enabled && frames < 600) { game.Frames(1); frames++; }
        Assert.InRange(frames / 60f, 4.95f, 5.1f);
        Assert.True(GlobalData.IsToShowGameOverUI);
        Assert.Equal(0f, revive.ReviveCounterImage.FillAmount);
    }
}
