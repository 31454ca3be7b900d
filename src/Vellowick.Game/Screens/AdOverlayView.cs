using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>
/// Draws what the ad network has on screen: the banner strip, an interstitial card, a rewarded
/// video playing its little piece with its countdown. Each takes the next house ad when it comes up.
/// The game under a full-screen ad runs on (an offer's countdown keeps going while its video plays);
/// a video on screen keeps an interstitial behind it until it closes.
/// </summary>
public sealed class AdOverlayView : Component
{
    private static readonly string[] WholeSeconds = MakeWholeSeconds(60);

    public SceneObject Banner { get; set; } = null!;
    public SceneObject InterstitialPanel { get; set; } = null!;
    public SceneObject VideoPanel { get; set; } = null!;
    public Image VideoRing { get; set; } = null!;
    public Text VideoSeconds { get; set; } = null!;
    public Image VideoSpark { get; set; } = null!;
    public AdSlot BannerSlot { get; set; } = null!;
    public AdSlot InterstitialSlot { get; set; } = null!;
    public AdSlot VideoSlot { get; set; } = null!;

    private const float PictureSize = 300f;
    private const float SparkOrbit = 220f;
    private int shownSeconds = -1;

    protected override void OnFrame()
    {
        var ads = AdService.Instance;
        var video = ads?.RewardedAd is { IsShowing: true } playing ? playing : null;
        var interstitialUp = ads?.Interstitial is { IsShowing: true };
        var fullScreen = video is not null || interstitialUp;
        SetActive(VideoPanel, video is not null, VideoSlot);
        SetActive(InterstitialPanel, interstitialUp && video is null, InterstitialSlot);
        SetActive(Banner, !fullScreen && ScreenBands.BannerShowing, BannerSlot);
        if (video is not null)
        {
            ShowCountdown(video.Remaining, video.Duration);
            Animate(video.Duration - video.Remaining);
        }
        else shownSeconds = -1;
    }

    /// <summary>The interstitial's button: an app's ad opens its store page; either way the ad closes.</summary>
    public void TakeInterstitialAction()
    {
        var link = InterstitialSlot.Shown?.Link ?? "";
        CloseInterstitial();
        if (link.Length > 0) UrlOpener.Open(link);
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

    /// <summary>The video's piece: the picture bobs and breathes while a star circles it, once round a second and a half.</summary>
    private void Animate(float seconds)
    {
        var turn = seconds / 1.5f * MathF.Tau;
        var picture = RectTransform.Of(VideoSlot.Picture.SceneObject);
        picture.AnchoredPosition = new Vector2(0f, MathF.Sin(turn) * 28f);
        picture.SizeDelta = new Vector2(PictureSize, PictureSize) * (1f + 0.08f * MathF.Sin(turn * 2f));
        RectTransform.Of(VideoSpark.SceneObject).AnchoredPosition = new Vector2(MathF.Cos(-turn), MathF.Sin(-turn)) * SparkOrbit;
    }

    private static void SetActive(SceneObject obj, bool active, AdSlot slot)
    {
        if (obj.ActiveSelf == active) return;
        if (active) slot.Show(HouseAds.Next());
        obj.SetActive(active);
    }

    private static string[] MakeWholeSeconds(int max)
    {
        var texts = new string[max + 1];
        for (var i = 0; i <= max; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
