using System.Collections;
using Vellowick.Clients.Ads;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The game's front to the ad network: the banner, shown outside play. Rewarded videos need an
/// ad network that plays them; until one is configured none is available, so no offer is made
/// that could not be kept.
/// </summary>
public sealed class AdService : Component
{
    public static AdService? Instance;

    public string AndroidBannerID = "local-banner";
    public string AndroidInterstitialID = "local-interstitial";
    public string AndroidRewardedID = "local-rewarded";
    public bool bannerShowing;
    public LocalBanner? bannerView;

    private LocalAdNetwork? network;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public void Init()
    {
        network ??= new LocalAdNetwork(MainThread.Post);
        network.Initialize(OnInitialized);
    }

    private void OnInitialized() => InitBanner();

    private void InitBanner()
    {
        if (network is null) return;
        bannerView = network.CreateBanner(AndroidBannerID);
        bannerView.Loaded += OnBannerAdLoaded;
        bannerView.FailedToLoad += OnBannerAdFailedToLoad;
        bannerView.Load();
    }

    private void OnBannerAdLoaded()
    {
        Log.Write("AdService: Banner Ad Loaded.");
        if (bannerShowing)
        {
            Log.Write("AdService: Banner Ad Show Called.");
            bannerView?.Show();
        }
        else
        {
            Log.Write("AdService: Banner Ad Hide Called.");
            bannerView?.Hide();
        }
    }

    private void OnBannerAdFailedToLoad(string error)
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) StartSequence(RequestBannerAdAgain());
    }

    private IEnumerator RequestBannerAdAgain()
    {
        Log.Write("AdService: Failed To Load Banner Ad. Retrying..");
        yield return new Engine.Sequences.WaitSeconds(2f);
        if (bannerView is not null)
        {
            bannerView.Loaded -= OnBannerAdLoaded;
            bannerView.FailedToLoad -= OnBannerAdFailedToLoad;
        }
        Log.Write("AdService: Failed To Load Banner Ad. Retry Called");
        InitBanner();
    }

    public static void ShowBanner()
    {
        var service = SingleInstance.Live(Instance);
        if (service?.bannerView is null) return;
        service.bannerShowing = true;
        service.bannerView.Show();
        AnalyticsService.ReportToSocialNetwork("banner_shown");
        AnalyticsService.ReportToAppAnalytics("banner_shown");
    }

    public static void HideBanner()
    {
        var service = SingleInstance.Live(Instance);
        Log.Write("AdService: Hide Banner..");
        if (service is null) return;
        service.bannerShowing = false;
        if (service.bannerView is null) return;
        Log.Write("AdService: Hiding Banner..");
        service.bannerView.Hide();
    }

    /// <summary>Whether a rewarded video is loaded; none is until an ad network that plays them is configured.</summary>
    public static bool IsVideoAvailable() => false;
}
