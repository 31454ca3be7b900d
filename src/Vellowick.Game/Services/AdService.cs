using System.Collections;
using Vellowick.Clients.Ads;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The game's front to the ad network: the banner, shown outside play, the interstitial cadence and
/// rewarded videos. The desktop's local network plays no interstitials or videos yet, so none is
/// ever loaded: no video is offered that could not be kept, and a video request calls nothing back.
/// </summary>
public sealed class AdService : Component
{
    public static AdService? Instance;

    public string AndroidBannerID = "local-banner";
    public string AndroidInterstitialID = "local-interstitial";
    public string AndroidRewardedID = "local-rewarded";
    public int MAX_COUNT_TO_SHOW_FULLSCREEN_AD = 3;
    public int CURRENT_COUNT = 1;
    public bool bannerShowing;
    public LocalBanner? bannerView;

    /// <summary>The loaded rewarded video, if any; set through <see cref="UseRewardedVideo"/>.</summary>
    public IRewardedVideo? rewardedAd;

    /// <summary>The callback of the rewarded video on screen.</summary>
    public Action<bool>? isRewarded;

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

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    public static bool IsVideoAvailable() => SingleInstance.Live(Instance)?.rewardedAd is { IsLoaded: true };

    /// <summary>Takes a rewarded video of the network and listens to its reward and close.</summary>
    public void UseRewardedVideo(IRewardedVideo video)
    {
        if (rewardedAd is not null)
        {
            rewardedAd.UserEarnedReward -= OnRewardedAdFinished;
            rewardedAd.Closed -= OnRewardedAdClosed;
        }
        rewardedAd = video;
        video.UserEarnedReward += OnRewardedAdFinished;
        video.Closed += OnRewardedAdClosed;
    }

    /// <summary>Shows the loaded rewarded video; with none loaded nothing happens and <paramref name="callback"/> is never called.</summary>
    public void ShowVideoAd(Action<bool> callback)
    {
        if (rewardedAd is not { IsLoaded: true }) return;
        isRewarded = callback;
        rewardedAd.Show();
    }

    private void OnRewardedAdFinished()
    {
        var callback = isRewarded;
        isRewarded = null;
        callback?.Invoke(true);
    }

    private void OnRewardedAdClosed()
    {
        var callback = isRewarded;
        isRewarded = null;
        callback?.Invoke(false);
    }

    /// <summary>Counts a game-over page; a loaded interstitial is due every third one, or at once after a score of 200.</summary>
    public void CheckToShowFullScreenAd()
    {
        CURRENT_COUNT++;
        var due = IsInterstitalAvailable() && CURRENT_COUNT >= MAX_COUNT_TO_SHOW_FULLSCREEN_AD;
        if (!due && Game.ScoreManager.score < 200) return;
        Log.Write("SHOW AD");
        CURRENT_COUNT = 0;
        ShowInterstitialAd();
    }

    /// <summary>The local network loads no interstitials yet.</summary>
    public static bool IsInterstitalAvailable() => false;

    /// <summary>Shows a loaded interstitial; there is none to show until the network plays them.</summary>
    public void ShowInterstitialAd()
    {
        if (!IsInterstitalAvailable()) Log.Write("AdService: no interstitial loaded");
    }
}
