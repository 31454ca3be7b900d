using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// The local ad network's screen: a banner strip at the bottom, on its own layer under the popups so
/// their dims cover it, and over everything else an interstitial card with a close button and a
/// rewarded video with a countdown ring. The two full-screen panels are opaque and catch every
/// touch, so nothing under them shows or reacts.
/// </summary>
internal static class AdOverlay
{
    private static readonly Color Backdrop = new(0.03f, 0.05f, 0.09f);
    private static readonly Vector2 CloseSize = new(96f, 96f);

    public static AdOverlayView Build()
    {
        var root = new SceneObject("AdOverlay");
        var canvas = Widgets.Canvas("AdCanvas", CanvasLayer.AdOverlay, root);
        var view = root.AddComponent<AdOverlayView>();
        view.Banner = BuildBanner(Widgets.Canvas("BannerCanvas", CanvasLayer.Banner, root));
        view.InterstitialPanel = BuildInterstitial(canvas, view);
        view.VideoPanel = BuildVideo(canvas, view);
        view.Banner.SetActive(false);
        view.InterstitialPanel.SetActive(false);
        view.VideoPanel.SetActive(false);
        return view;
    }

    private static SceneObject BuildBanner(SceneObject canvas)
    {
        var strip = Widgets.Panel(canvas, "Banner", Widgets.BottomCenter, Vector2.Zero, new Vector2(Screen.ReferenceWidth, ScreenBands.BannerHeight), UiColors.SkyBlueDeep);
        // A tap on the strip would open the advertiser's page, which the local network has none of.
        strip.RaycastTarget = false;
        var tag = Widgets.Panel(strip.SceneObject, "Tag", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(64f, 36f), UiColors.Sunflower, 8f,
            new Vector2(0f, 0.5f));
        tag.RaycastTarget = false;
        var ad = Widgets.Label(tag.SceneObject, "Ad", Widgets.Center, Vector2.Zero, new Vector2(64f, 36f), "AD", 24f, color: UiColors.Ink, pivot: Widgets.Center);
        ad.Effect = TextEffect.None;
        Widgets.Picture(strip.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(56f, 56f), Sprites.IconTrophy, new Vector2(0f, 0.5f));
        Widgets.Label(strip.SceneObject, "Title", new Vector2(0f, 0.5f), new Vector2(176f, 12f), new Vector2(520f, 40f), "Bowl like a champion", 28f,
            align: TextAlign.MiddleLeft, pivot: new Vector2(0f, 0.5f));
        Widgets.Label(strip.SceneObject, "Detail", new Vector2(0f, 0.5f), new Vector2(176f, -20f), new Vector2(520f, 28f), "A local banner of the desktop's ad network", 20f,
            FontWeight.SemiBold, TextAlign.MiddleLeft, pivot: new Vector2(0f, 0.5f));
        return strip.SceneObject;
    }

    private static SceneObject BuildInterstitial(SceneObject canvas, AdOverlayView view)
    {
        var panel = Widgets.Fill(canvas, "Interstitial");
        panel.AddComponent<Image>().Color = Backdrop;
        var card = Widgets.Panel(panel, "Card", Widgets.Center, Vector2.Zero, new Vector2(600f, 820f), UiColors.Card, 48f, Widgets.Center).SceneObject;
        var tag = Widgets.Panel(card, "Tag", Widgets.TopLeft, new Vector2(36f, -36f), new Vector2(72f, 40f), UiColors.Sunflower, 8f);
        var ad = Widgets.Label(tag.SceneObject, "Ad", Widgets.Center, Vector2.Zero, new Vector2(72f, 40f), "AD", 26f, color: UiColors.Ink, pivot: Widgets.Center);
        ad.Effect = TextEffect.None;
        var art = Widgets.Panel(card, "Art", Widgets.TopCenter, new Vector2(0f, -110f), new Vector2(520f, 380f), UiColors.SkyBlue, 32f);
        Widgets.Picture(art.SceneObject, "Trophy", Widgets.Center, Vector2.Zero, new Vector2(220f, 220f), Sprites.IconTrophy, Widgets.Center);
        var title = Widgets.Label(card, "Title", Widgets.TopCenter, new Vector2(0f, -520f), new Vector2(540f, 64f), "Bowl like a champion", 44f, color: UiColors.Ink);
        title.Effect = TextEffect.None;
        var detail = Widgets.Label(card, "Detail", Widgets.TopCenter, new Vector2(0f, -590f), new Vector2(540f, 80f), "A full-screen ad of the desktop's ad network", 28f,
            FontWeight.SemiBold, color: UiColors.Ink);
        detail.Effect = TextEffect.None;
        Widgets.Button(card, "Close", Widgets.TopRight, new Vector2(-24f, -24f), CloseSize, UiColors.Tomato, "X", 44f, view.CloseInterstitial, pivot: Widgets.TopRight);
        return panel;
    }

    private static SceneObject BuildVideo(SceneObject canvas, AdOverlayView view)
    {
        var panel = Widgets.Fill(canvas, "RewardedVideo");
        panel.AddComponent<Image>().Color = Backdrop;
        var tag = Widgets.Panel(panel, "Tag", Widgets.TopLeft, new Vector2(36f, -60f), new Vector2(72f, 40f), UiColors.Sunflower, 8f);
        var ad = Widgets.Label(tag.SceneObject, "Ad", Widgets.Center, Vector2.Zero, new Vector2(72f, 40f), "AD", 26f, color: UiColors.Ink, pivot: Widgets.Center);
        ad.Effect = TextEffect.None;
        Widgets.Label(panel, "Title", Widgets.Center, new Vector2(0f, 330f), new Vector2(640f, 70f), "REWARDED VIDEO", 52f, pivot: Widgets.Center);
        var back = Widgets.Picture(panel, "RingBack", Widgets.Center, Vector2.Zero, new Vector2(360f, 360f), RingSprite.Ring, Widgets.Center);
        back.Color = new Color(1f, 1f, 1f, 0.2f);
        var ring = Widgets.Picture(panel, "Ring", Widgets.Center, Vector2.Zero, new Vector2(360f, 360f), RingSprite.Ring, Widgets.Center);
        ring.Color = UiColors.Sunflower;
        ring.FillMethod = FillMethod.Radial360;
        view.VideoRing = ring;
        view.VideoSeconds = Widgets.Label(panel, "Seconds", Widgets.Center, Vector2.Zero, new Vector2(240f, 160f), "", 120f, pivot: Widgets.Center);
        Widgets.Label(panel, "Caption", Widgets.Center, new Vector2(0f, -300f), new Vector2(640f, 50f), "Watch to the end for your reward", 32f, FontWeight.SemiBold, pivot: Widgets.Center);
        Widgets.Button(panel, "Close", Widgets.TopRight, new Vector2(-36f, -36f), CloseSize, UiColors.Dim, "X", 44f, view.CloseVideo, pivot: Widgets.TopRight);
        return panel;
    }
}
