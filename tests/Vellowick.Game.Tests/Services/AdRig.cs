using Vellowick.Clients.Ads;
using Vellowick.Engine.Core;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Services;

/// <summary>Settings of the local ad network for tests, and the overlay's buttons.</summary>
internal static class AdRig
{
    /// <summary>Every load fails, so no ad is ever ready and the retries go on.</summary>
    public static readonly LocalAdSettings NoFill = LocalAdSettings.Defaults with { FailureRate = 1f };

    public static AdService Ads => AdService.Instance!;

    public static AdOverlayView Overlay => World.Current!.FindComponent<AdOverlayView>()!;

    public static bool VideoOnScreen => Ads.RewardedAd is { IsShowing: true };

    /// <summary>Runs until the first ads of the run have loaded.</summary>
    public static void WaitForAds(this GameHarness game)
    {
        Assert.True(game.RunUntil(() => AdService.IsVideoAvailable() && Ads.IsInterstitalAvailable() && Ads.BannerView is { IsLoaded: true }, 3f),
            "the ads did not load");
    }

    /// <summary>Lets the video on screen play to its end and its answers arrive.</summary>
    public static void WatchVideoToTheEnd(this GameHarness game)
    {
        Assert.True(VideoOnScreen, "no video on screen");
        Assert.True(game.RunUntil(() => !VideoOnScreen, Ads.RewardedAd!.Duration + 1f), "the video did not end");
        game.Frames(2);
    }

    /// <summary>The close button of the video panel.</summary>
    public static void CloseVideo(this GameHarness game)
    {
        game.TapOn(ScreenRig.Find(Overlay.VideoPanel, "Close"));
        game.Frames(3);
    }
}
