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
    private static AdService? instance;

    /// <summary>The registered AdService, or null when none is live.</summary>
    public static AdService? Instance => SingleInstance.Live(instance);

    public string AndroidBannerID { get; set; } = "local-banner";
    public string AndroidInterstitialID { get; set; } = "local-interstitial";
    public string AndroidRewardedID { get; set; } = "local-rewarded";
    public int MaxCountToShowFullscreenAd { get; } = 3;
    public int CurrentCount { get; private set; } = 1;
    public LocalBanner? BannerView { get; private set; }
    public bool BannerShowing { get; private set; }
    public LocalInterstitial? Interstitial { get; private set; }
    public LocalRewardedVideo? RewardedAd { get; private set; }

    /// <summary>The callback of the rewarded video on screen.</summary>
    public Action<bool>? IsRewarded { get; private set; }

    private static readonly WaitSeconds RetryDelay = new(2f);

    private LocalAdNetwork? network;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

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
        BannerView = network.CreateBanner(AndroidBannerID);
        BannerView.Loaded += OnBannerAdLoaded;
        BannerView.FailedToLoad += OnBannerAdFailedToLoad;
        BannerView.Load();
    }

    private void OnBannerAdLoaded()
    {
        Log.Write("AdService: Banner Ad Loaded.");
        if (BannerShowing)
        {
            Log.Write("AdService: Banner Ad Show Called.");
            BannerView?.Show();
        }
        else
        {
            Log.Write("AdService: Banner Ad Hide Called.");
            BannerView?.Hide();
        }
    }

    private void OnBannerAdFailedToLoad(string error) => Retry(RequestBannerAdAgain());

    private IEnumerator RequestBannerAdAgain()
    {
        Log.Write("AdService: Failed To Load Banner Ad. Retrying..");
        yield return RetryDelay;
        if (BannerView is not null)
        {
            BannerView.Loaded -= OnBannerAdLoaded;
            BannerView.FailedToLoad -= OnBannerAdFailedToLoad;
        }
        Log.Write("AdService: Failed To Load Banner Ad. Retry Called");
        InitBanner();
    }

    public static void ShowBanner()
    {
        var service = Instance;
        if (service?.BannerView is null) return;
        service.BannerShowing = true;
        service.BannerView.Show();
        AnalyticsService.ReportToSocialNetwork("banner_shown");
        AnalyticsService.ReportToAppAnalytics("banner_shown");
    }

    public static void HideBanner()
    {
        var service = Instance;
        Log.Debug("AdService: Hide Banner..");
        if (service is null) return;
        service.BannerShowing = false;
        if (service.BannerView is null) return;
        Log.Debug("AdService: Hiding Banner..");
        service.BannerView.Hide();
    }

    private void InitInterstitial()
    {
        if (network is null) return;
        Interstitial = network.CreateInterstitial(AndroidInterstitialID);
        Interstitial.Loaded += OnInterstitialAdLoaded;
        Interstitial.FailedToLoad += OnInterstitialAdFailedToLoad;
        Interstitial.Closed += OnInterstitialAdClosed;
        Interstitial.Load();
    }

    private void OnInterstitialAdLoaded()
    {
    }

    private void OnInterstitialAdFailedToLoad(string error) => Retry(LoadInterstitialAdAgain());

    private IEnumerator LoadInterstitialAdAgain()
    {
        yield return RetryDelay;
        if (Interstitial is not null)
        {
            Interstitial.Loaded -= OnInterstitialAdLoaded;
            Interstitial.FailedToLoad -= OnInterstitialAdFailedToLoad;
            Interstitial.Closed -= OnInterstitialAdClosed;
        }
        InitInterstitial();
    }

    private void OnInterstitialAdClosed() => InitInterstitial();

    /// <summary>Counts a game-over page; a loaded interstitial is due every third one, or at once after a <paramref name="score"/> of 200.</summary>
    public void CheckToShowFullScreenAd(int score)
    {
        CurrentCount++;
        var due = IsInterstitalAvailable() && CurrentCount >= MaxCountToShowFullscreenAd;
        if (!due && score < 200) return;
        Log.Write("SHOW AD");
        CurrentCount = 0;
        ShowInterstitialAd();
    }

    public bool IsInterstitalAvailable() => Interstitial is { IsLoaded: true };

    public void ShowInterstitialAd()
    {
        if (IsInterstitalAvailable()) Interstitial!.Show();
    }

    private void InitRewardedAd()
    {
        if (network is null) return;
        RewardedAd = network.CreateRewardedVideo(AndroidRewardedID);
        RewardedAd.FailedToLoad += OnRewardedAdFailedToLoad;
        RewardedAd.UserEarnedReward += OnRewardedAdFinished;
        RewardedAd.Closed += OnRewardedAdClosed;
        RewardedAd.Load();
    }

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    public static bool IsVideoAvailable() => Instance?.RewardedAd is { IsLoaded: true };

    /// <summary>Shows the loaded rewarded video; with none loaded nothing happens and <paramref name="callback"/> is never called.</summary>
    public void ShowVideoAd(Action<bool> callback)
    {
        if (RewardedAd is not { IsLoaded: true }) return;
        IsRewarded = callback;
        RewardedAd.Show();
    }

    private void OnRewardedAdFinished()
    {
        var callback = IsRewarded;
        if (callback is null) return;
        IsRewarded = null;
        callback(true);
    }

    private void OnRewardedAdClosed()
    {
        var callback = IsRewarded;
        IsRewarded = null;
        callback?.Invoke(false);
        if (RewardedAd is not null)
        {
            RewardedAd.FailedToLoad -= OnRewardedAdFailedToLoad;
            RewardedAd.UserEarnedReward -= OnRewardedAdFinished;
            RewardedAd.Closed -= OnRewardedAdClosed;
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
        var service = Instance;
        return service is not null && (service.Interstitial is { IsShowing: true } || service.RewardedAd is { IsShowing: true });
    }

    /// <summary>The back key over a full-screen ad closes it (a video closed so earns nothing); true when one was closed.</summary>
    public static bool CloseFullScreenAd()
    {
        var service = Instance;
        if (service is null) return false;
        if (service.RewardedAd is { IsShowing: true } video)
        {
            video.Close();
            return true;
        }
        if (service.Interstitial is not { IsShowing: true } shown) return false;
        shown.Close();
        return true;
    }

    private void Retry(IEnumerator retry)
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) StartSequence(retry);
    }
}
