using System.Collections;
using Vellowick.Clients.Ads;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Sequences;

namespace Vellowick.Game.Services;

/// <summary>
/// The game's front to the ad network: the banner, shown outside play, the interstitial cadence and
/// rewarded videos. Every failed load is retried two seconds later with a fresh ad object, and a
/// shown interstitial or video is replaced by a fresh one as soon as it closes.
/// </summary>
public sealed class AdService : Component
{
    public static AdService? Instance;

    public string AndroidBannerID = "local-banner";
    public string AndroidInterstitialID = "local-interstitial";
    public string AndroidRewardedID = "local-rewarded";
    public int MAX_COUNT_TO_SHOW_FULLSCREEN_AD = 3;
    public int CURRENT_COUNT = 1;
    public LocalBanner? bannerView;
    public bool bannerShowing;
    public LocalInterstitial? interstitial;
    public LocalRewardedVideo? rewardedAd;

    /// <summary>The callback of the rewarded video on screen.</summary>
    public Action<bool>? isRewarded;

    private static readonly WaitSeconds RetryDelay = new(2f);

    private LocalAdNetwork? network;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    // The network's clock: loads and videos run on while the game under a full-screen ad is paused.
    protected override void OnFrame() => network?.Advance(Time.UnscaledDeltaTime);

    public void Init()
    {
        network ??= new LocalAdNetwork(AdSettings.Current, MainThread.Post);
        network.Initialize(OnInitialized);
        CrossPromotion.DownloadContents(_ => { });
    }

    private void OnInitialized()
    {
        InitBanner();
        InitInterstitial();
        InitRewardedAd();
    }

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

    private void OnBannerAdFailedToLoad(string error) => Retry(RequestBannerAdAgain());

    private IEnumerator RequestBannerAdAgain()
    {
        Log.Write("AdService: Failed To Load Banner Ad. Retrying..");
        yield return RetryDelay;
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

    private void InitInterstitial()
    {
        if (network is null) return;
        interstitial = network.CreateInterstitial(AndroidInterstitialID);
        interstitial.Loaded += OnInterstitialAdLoaded;
        interstitial.FailedToLoad += OnInterstitialAdFailedToLoad;
        interstitial.Closed += OnInterstitialAdClosed;
        interstitial.Load();
    }

    private void OnInterstitialAdLoaded()
    {
    }

    private void OnInterstitialAdFailedToLoad(string error) => Retry(LoadInterstitialAdAgain());

    private IEnumerator LoadInterstitialAdAgain()
    {
        yield return RetryDelay;
        if (interstitial is not null)
        {
            interstitial.Loaded -= OnInterstitialAdLoaded;
            interstitial.FailedToLoad -= OnInterstitialAdFailedToLoad;
            interstitial.Closed -= OnInterstitialAdClosed;
        }
        InitInterstitial();
    }

    private void OnInterstitialAdClosed() => InitInterstitial();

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

    public bool IsInterstitalAvailable() => interstitial is { IsLoaded: true };

    public void ShowInterstitialAd()
    {
        if (IsInterstitalAvailable()) interstitial!.Show();
    }

    private void InitRewardedAd()
    {
        if (network is null) return;
        rewardedAd = network.CreateRewardedVideo(AndroidRewardedID);
        rewardedAd.FailedToLoad += OnRewardedAdFailedToLoad;
        rewardedAd.UserEarnedReward += OnRewardedAdFinished;
        rewardedAd.Closed += OnRewardedAdClosed;
        rewardedAd.Load();
    }

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    public static bool IsVideoAvailable() => SingleInstance.Live(Instance)?.rewardedAd is { IsLoaded: true };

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
        if (callback is null) return;
        isRewarded = null;
        callback(true);
    }

    private void OnRewardedAdClosed()
    {
        var callback = isRewarded;
        isRewarded = null;
        callback?.Invoke(false);
        if (rewardedAd is not null)
        {
            rewardedAd.FailedToLoad -= OnRewardedAdFailedToLoad;
            rewardedAd.UserEarnedReward -= OnRewardedAdFinished;
            rewardedAd.Closed -= OnRewardedAdClosed;
        }
        InitRewardedAd();
    }

    private void OnRewardedAdFailedToLoad(string error) => Retry(LoadRewardedAdAgain());

    private IEnumerator LoadRewardedAdAgain()
    {
        yield return RetryDelay;
        InitRewardedAd();
    }

    /// <summary>Whether an interstitial or a rewarded video covers the screen now.</summary>
    public static bool IsFullScreenAdShowing()
    {
        var service = SingleInstance.Live(Instance);
        return service is not null && (service.interstitial is { IsShowing: true } || service.rewardedAd is { IsShowing: true });
    }

    /// <summary>The back key over a full-screen ad closes it (a video closed so earns nothing); true when one was closed.</summary>
    public static bool CloseFullScreenAd()
    {
        var service = SingleInstance.Live(Instance);
        if (service is null) return false;
        if (service.rewardedAd is { IsShowing: true } video)
        {
            video.Close();
            return true;
        }
        if (service.interstitial is not { IsShowing: true } shown) return false;
        shown.Close();
        return true;
    }

    private void Retry(IEnumerator retry)
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) StartSequence(retry);
    }
}
