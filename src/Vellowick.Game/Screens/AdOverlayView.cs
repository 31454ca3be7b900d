using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>
/// Draws what the ad network has on screen: the banner strip, an interstitial card, a rewarded
/// video's countdown. The game under a full-screen ad runs on (an offer's countdown keeps going
/// while its video plays); a video on screen keeps an interstitial behind it until it closes.
/// </summary>
public sealed class AdOverlayView : Component
{
    private static readonly string[] WholeSeconds = MakeWholeSeconds(60);

    public SceneObject Banner { get; set; } = null!;
    public SceneObject InterstitialPanel { get; set; } = null!;
    public SceneObject VideoPanel { get; set; } = null!;
    public Image VideoRing { get; set; } = null!;
    public Text VideoSeconds { get; set; } = null!;

    private int shownSeconds = -1;

    protected override void OnFrame()
    {
        var ads = AdService.Instance;
        var video = ads?.RewardedAd is { IsShowing: true } playing ? playing : null;
        var interstitialUp = ads?.Interstitial is { IsShowing: true };
        var fullScreen = video is not null || interstitialUp;
        SetActive(VideoPanel, video is not null);
        SetActive(InterstitialPanel, interstitialUp && video is null);
        SetActive(Banner, !fullScreen && ScreenBands.BannerShowing);
        if (video is not null) ShowCountdown(video.Remaining, video.Duration);
        else shownSeconds = -1;
    }

    /// <summary>The video panel's close button; before the end it forfeits the reward.</summary>
    public void CloseVideo() => AdService.Instance?.RewardedAd?.Close();

    public void CloseInterstitial() => AdService.Instance?.Interstitial?.Close();

    private void ShowCountdown(float remaining, float duration)
    {
        VideoRing.FillAmount = duration > 0f ? remaining / duration : 0f;
        var seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, WholeSeconds.Length - 1);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        VideoSeconds.Value = WholeSeconds[seconds];
    }

    private static void SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }

    private static string[] MakeWholeSeconds(int max)
    {
        var texts = new string[max + 1];
        for (var i = 0; i <= max; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
