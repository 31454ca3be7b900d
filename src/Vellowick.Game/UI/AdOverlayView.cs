using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.UI;

/// <summary>
/// Draws what the ad network has on screen: the banner strip, an interstitial card, a rewarded
/// video's countdown. The game under a full-screen ad runs on (an offer's countdown keeps going
/// while its video plays); a video on screen keeps an interstitial behind it until it closes.
/// </summary>
public sealed class AdOverlayView : Component
{
    private static readonly string[] WholeSeconds = MakeWholeSeconds(60);

    public SceneObject banner = null!;
    public SceneObject interstitialPanel = null!;
    public SceneObject videoPanel = null!;
    public Image videoRing = null!;
    public Text videoSeconds = null!;

    private int shownSeconds = -1;

    protected override void OnFrame()
    {
        var ads = SingleInstance.Live(AdService.Instance);
        var video = ads?.rewardedAd is { IsShowing: true } playing ? playing : null;
        var interstitialUp = ads?.interstitial is { IsShowing: true };
        var fullScreen = video is not null || interstitialUp;
        SetActive(videoPanel, video is not null);
        SetActive(interstitialPanel, interstitialUp && video is null);
        SetActive(banner, !fullScreen && ScreenBands.BannerShowing);
        if (video is not null) ShowCountdown(video.Remaining, video.Duration);
        else shownSeconds = -1;
    }

    /// <summary>The video panel's close button; before the end it forfeits the reward.</summary>
    public void CloseVideo() => SingleInstance.Live(AdService.Instance)?.rewardedAd?.Close();

    public void CloseInterstitial() => SingleInstance.Live(AdService.Instance)?.interstitial?.Close();

    private void ShowCountdown(float remaining, float duration)
    {
        videoRing.FillAmount = duration > 0f ? remaining / duration : 0f;
        var seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, WholeSeconds.Length - 1);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        videoSeconds.Value = WholeSeconds[seconds];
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
