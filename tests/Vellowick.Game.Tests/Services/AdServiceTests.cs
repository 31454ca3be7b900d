using Vellowick.Clients.Ads;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Services;

/// <summary>The ad service on the real game with the local network, loads and videos in game time.</summary>
public sealed class AdServiceTests
{
    [Fact]
    public void A_banner_asked_for_before_the_network_is_ready_stays_hidden_when_it_loads()
    {
        using var game = GameHarness.Start();
        AdService.ShowBanner();
        Assert.False(AdRig.Ads.BannerShowing);
        game.WaitForAds();
        Assert.False(AdRig.Ads.BannerView!.IsVisible);
        game.Frames(1);
        Assert.False(AdRig.Overlay.Banner.ActiveSelf);
        Assert.True(Log.Contains("AdService: Banner Ad Hide Called."));
    }

    [Fact]
    public void A_banner_that_loads_during_play_is_hidden_and_shows_at_the_game_over()
    {
        using var game = GameHarness.Start(ads: LocalAdSettings.Defaults with { LoadSeconds = 2f });
        game.StartPlay();
        Assert.False(AdRig.Ads.BannerView!.IsLoaded);
        Assert.True(game.RunUntil(() => AdRig.Ads.BannerView.IsLoaded, 3f), "the banner did not load");
        Assert.Equal("play", game.Page);
        Assert.False(AdRig.Ads.BannerView.IsVisible);
        game.Frames(1);
        Assert.False(AdRig.Overlay.Banner.ActiveSelf);
        UIGamePlay.Instance!.GoToGameOver();
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f));
        game.Frames(1);
        Assert.True(AdRig.Ads.BannerShowing);
        Assert.True(AdRig.Overlay.Banner.ActiveSelf);
        Assert.Contains("banner_shown", game.Events);
    }

    [Fact]
    public void With_an_interstitial_always_loaded_and_low_scores_calls_2_5_and_8_show_one()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var shownAt = new List<int>();
        for (var call = 1; call <= 8; call++)
        {
            Assert.True(game.RunUntil(() => AdRig.Ads.IsInterstitalAvailable(), 2f), $"no interstitial loaded before call {call}");
            AdRig.Ads.CheckToShowFullScreenAd(ScoreManager.Score);
            if (AdRig.Ads.Interstitial is not { IsShowing: true }) continue;
            shownAt.Add(call);
            game.Frames(1);
            Assert.True(AdRig.Overlay.InterstitialPanel.ActiveSelf);
            game.TapOn(ScreenRig.Find(AdRig.Overlay.InterstitialPanel, "Card/Close"));
            game.Frames(3);
            Assert.False(AdRig.Overlay.InterstitialPanel.ActiveSelf);
        }
        Assert.Equal(new[] { 2, 5, 8 }, shownAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_score_of_200_makes_every_call_due_and_shows_a_loaded_interstitial(bool loaded)
    {
        using var game = GameHarness.Start(ads: loaded ? null : AdRig.NoFill);
        game.Seconds(1f);
        ScoreManager.Score = 200;
        for (var call = 0; call < 3; call++)
        {
            if (loaded) Assert.True(game.RunUntil(() => AdRig.Ads.IsInterstitalAvailable(), 2f));
            var before = Log.Recent.Count(line => line == "SHOW AD");
            AdRig.Ads.CheckToShowFullScreenAd(ScoreManager.Score);
            Assert.Equal(before + 1, Log.Recent.Count(line => line == "SHOW AD"));
            Assert.Equal(0, AdRig.Ads.CurrentCount);
            Assert.Equal(loaded, AdRig.Ads.Interstitial is { IsShowing: true });
            AdRig.Ads.Interstitial?.Close();
            game.Frames(2);
        }
    }

    [Fact]
    public void A_video_watched_to_the_end_calls_back_true_once_and_never_false()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var answers = new List<bool>();
        AdRig.Ads.ShowVideoAd(answers.Add);
        game.Frames(1);
        Assert.True(AdRig.Overlay.VideoPanel.ActiveSelf);
        Assert.Equal("5", AdRig.Overlay.VideoSeconds.Value);
        game.WatchVideoToTheEnd();
        game.Seconds(1f);
        Assert.Equal(new[] { true }, answers);
        Assert.False(AdRig.Overlay.VideoPanel.ActiveSelf);
        Assert.True(AdService.IsVideoAvailable()); // a fresh one has loaded for next time
    }

    [Fact]
    public void A_video_closed_early_calls_back_false_once()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var answers = new List<bool>();
        AdRig.Ads.ShowVideoAd(answers.Add);
        game.Seconds(2f);
        game.CloseVideo();
        game.Seconds(6f);
        Assert.Equal(new[] { false }, answers);
        Assert.False(AdRig.VideoOnScreen);
    }

    [Fact]
    public void A_second_request_while_a_video_plays_replaces_the_callback()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var first = new List<bool>();
        var second = new List<bool>();
        AdRig.Ads.ShowVideoAd(first.Add);
        game.Seconds(1f);
        AdRig.Ads.ShowVideoAd(second.Add);
        game.WatchVideoToTheEnd();
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }

    /// <summary>A video closed by the back key pays no reward.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_closes_a_full_screen_ad_and_reaches_nothing_else(bool video)
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var answers = new List<bool>();
        if (video) AdRig.Ads.ShowVideoAd(answers.Add);
        else AdRig.Ads.ShowInterstitialAd();
        game.Frames(2);
        if (!video) Assert.True(AdRig.Overlay.InterstitialPanel.ActiveSelf);
        game.PressKey(Key.Escape);
        game.Frames(3);
        if (video)
        {
            Assert.False(AdRig.VideoOnScreen);
            Assert.Equal(new[] { false }, answers);
        }
        else Assert.False(AdRig.Overlay.InterstitialPanel.ActiveSelf);
        AssertNoQuitQuestion(game);
    }

    /// <summary>The home page is under the ad: a back key that went on to it would have the quit question open by now.</summary>
    private static void AssertNoQuitQuestion(GameHarness game)
    {
        Assert.Equal("home", game.Page);
        game.Seconds(0.6f);
        Assert.False(ScreenRig.PopUpVisible);
        Assert.False(ScreenRig.PopUp.IsOpen());
    }

    [Fact]
    public void Failed_loads_of_each_kind_are_retried_every_two_seconds_without_end()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill with { LoadSeconds = 0f });
        var banners = new List<LocalBanner>();
        var interstitials = new List<LocalInterstitial>();
        var videos = new List<LocalRewardedVideo>();
        var firstFrames = new List<int>[] { new(), new(), new() };
        for (var frame = 0; frame < 60 * 11; frame++)
        {
            game.Frames(1);
            Note(banners, AdRig.Ads.BannerView, firstFrames[0], frame);
            Note(interstitials, AdRig.Ads.Interstitial, firstFrames[1], frame);
            Note(videos, AdRig.Ads.RewardedAd, firstFrames[2], frame);
        }
        foreach (var frames in firstFrames)
        {
            Assert.InRange(frames.Count, 5, 6);
            for (var i = 1; i < frames.Count; i++) Assert.InRange((frames[i] - frames[i - 1]) / 60f, 2f, 2.1f);
        }
        Assert.False(AdService.IsVideoAvailable());
        Assert.True(Log.Recent.Count(line => line == "AdService: Failed To Load Banner Ad. Retry Called") >= 4);
    }

    private static void Note<T>(List<T> seen, T? current, List<int> frames, int frame) where T : class
    {
        if (current is null || seen.Contains(current)) return;
        seen.Add(current);
        frames.Add(frame);
    }

    [Fact]
    public void While_a_video_plays_the_offer_counts_down_on_and_the_page_under_it_takes_no_touch()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        var skip = page.SkipButton!.GetComponent<SkipView>()!;
        game.TapOn(ScreenRig.Find(page.SkipButton, "SkipLevel"));
        game.Frames(2);
        var ring = skip.FillImage.FillAmount;
        game.Seconds(1f);
        Assert.True(skip.FillImage.FillAmount < ring);
        Assert.Equal(1f, Time.TimeScale);
        game.Tap(ScreenRig.CentreOf(ScreenRig.Find(page.SceneObject, "Bottom/Home")));
        game.Frames(3);
        Assert.False(Navigation.Instance!.IsLoading);
        Assert.True(AdRig.VideoOnScreen);
        game.CloseVideo();
        Assert.False(AdRig.VideoOnScreen);
    }
}
