using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// The ad slots' screen: a banner strip at the bottom, on its own layer under the popups so their dims
/// cover it, and over everything else an interstitial card with a close button and a rewarded video with
/// its countdown. Each shows a house ad (<see cref="HouseAds"/>) filled in when it comes up. The two
/// full-screen panels are opaque and catch every touch, so nothing under them shows or reacts.
/// </summary>
internal static class AdOverlay
{
    private static readonly Color Backdrop = new(0.03f, 0.05f, 0.09f);
    private static readonly Vector2 CloseSize = new(96f, 96f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);

    public static AdOverlayView Build()
    {
        var root = new SceneObject("AdOverlay");
        var canvas = Widgets.Canvas("AdCanvas", CanvasLayer.AdOverlay, root);
        var view = root.AddComponent<AdOverlayView>();
        view.Banner = BuildBanner(Widgets.Canvas("BannerCanvas", CanvasLayer.Banner, root), view);
        view.InterstitialPanel = BuildInterstitial(canvas, view);
        view.VideoPanel = BuildVideo(canvas, view);
        view.Banner.SetActive(false);
        view.InterstitialPanel.SetActive(false);
        view.VideoPanel.SetActive(false);
        return view;
    }

    private static SceneObject BuildBanner(SceneObject canvas, AdOverlayView view)
    {
        var strip = Widgets.Panel(canvas, "Banner", Widgets.BottomCenter, Vector2.Zero, new Vector2(ScreenBands.BannerWidth, ScreenBands.BannerHeight), UiColors.SkyBlueDeep);
        // The strip is too low and thin to tap on purpose; the interstitial's button opens an app's page.
        strip.RaycastTarget = false;
        var tag = Widgets.Panel(strip.SceneObject, "Tag", MiddleLeft, new Vector2(12f, 24f), new Vector2(50f, 26f), UiColors.Sunflower, 6f, MiddleLeft);
        tag.RaycastTarget = false;
        var ad = Widgets.Label(tag.SceneObject, "Ad", Widgets.Center, Vector2.Zero, new Vector2(50f, 26f), "AD", 18f, color: UiColors.Ink, pivot: Widgets.Center);
        ad.Effect = TextEffect.None;
        var art = Widgets.Panel(strip.SceneObject, "Art", MiddleLeft, new Vector2(68f, 0f), new Vector2(72f, 72f), UiColors.SkyBlue, 14f, MiddleLeft);
        art.RaycastTarget = false;
        var slot = new AdSlot
        {
            Art = art,
            Picture = Widgets.Picture(art.SceneObject, "Picture", Widgets.Center, Vector2.Zero, new Vector2(64f, 64f), Sprites.IconTrophy, Widgets.Center),
            Title = Widgets.Label(strip.SceneObject, "Title", MiddleLeft, new Vector2(152f, 16f), new Vector2(400f, 40f), "", 28f,
                align: TextAlign.MiddleLeft, pivot: MiddleLeft),
            Copy = Widgets.Label(strip.SceneObject, "Copy", MiddleLeft, new Vector2(152f, -18f), new Vector2(400f, 28f), "", 17f,
                FontWeight.SemiBold, TextAlign.MiddleLeft, pivot: MiddleLeft),
        };
        // The banner keeps its size in reference pixels; where a small window's legible letters leave no room for the copy line, the title says it alone.
        slot.Copy.ShortValue = "";
        var action = Widgets.Panel(strip.SceneObject, "Action", MiddleRight, new Vector2(-16f, 0f), new Vector2(136f, 56f), UiColors.Sunflower, 18f, MiddleRight);
        action.RaycastTarget = false;
        slot.CallToAction = Widgets.Label(action.SceneObject, "Label", Widgets.Center, Vector2.Zero, new Vector2(136f, 56f), "", 24f, color: UiColors.Ink, pivot: Widgets.Center);
        slot.CallToAction.Effect = TextEffect.None;
        view.BannerSlot = slot;
        return strip.SceneObject;
    }

    private static SceneObject BuildInterstitial(SceneObject canvas, AdOverlayView view)
    {
        var panel = Widgets.Fill(canvas, "Interstitial");
        panel.AddComponent<Image>().Color = Backdrop;
        var card = Widgets.Panel(panel, "Card", Widgets.Center, Vector2.Zero, new Vector2(600f, 820f), UiColors.Card, 48f, Widgets.Center).SceneObject;
        var art = Widgets.Panel(card, "Art", Widgets.TopCenter, new Vector2(0f, -110f), new Vector2(520f, 380f), UiColors.SkyBlue, 32f);
        var slot = new AdSlot
        {
            Art = art,
            Picture = Widgets.Picture(art.SceneObject, "Picture", Widgets.Center, Vector2.Zero, new Vector2(280f, 280f), Sprites.IconTrophy, Widgets.Center),
            Title = Widgets.Label(card, "Title", Widgets.TopCenter, new Vector2(0f, -510f), new Vector2(540f, 64f), "", 44f, color: UiColors.Ink),
            Copy = Widgets.Label(card, "Copy", Widgets.TopCenter, new Vector2(0f, -580f), new Vector2(520f, 80f), "", 28f, FontWeight.SemiBold, color: UiColors.Ink),
        };
        slot.Title.Effect = TextEffect.None;
        slot.Copy.Effect = TextEffect.None;
        var action = Widgets.Button(card, "Action", Widgets.BottomCenter, new Vector2(0f, 48f), new Vector2(360f, 100f), UiColors.Grass, "", 40f, view.TakeInterstitialAction,
            pivot: Widgets.BottomCenter);
        slot.CallToAction = Widgets.Label(action.SceneObject, "Label", Widgets.Center, new Vector2(0f, 2f), new Vector2(360f, 100f), "", 40f, pivot: Widgets.Center);
        view.InterstitialSlot = slot;
        var tag = Widgets.Panel(card, "Tag", Widgets.TopLeft, new Vector2(36f, -36f), new Vector2(72f, 40f), UiColors.Sunflower, 8f);
        var ad = Widgets.Label(tag.SceneObject, "Ad", Widgets.Center, Vector2.Zero, new Vector2(72f, 40f), "AD", 26f, color: UiColors.Ink, pivot: Widgets.Center);
        ad.Effect = TextEffect.None;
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
        var art = Widgets.Panel(panel, "Art", Widgets.Center, new Vector2(0f, 120f), new Vector2(560f, 560f), UiColors.SkyBlue, 40f, Widgets.Center);
        art.RaycastTarget = false;
        var slot = new AdSlot
        {
            Art = art,
            Picture = Widgets.Picture(art.SceneObject, "Picture", Widgets.Center, Vector2.Zero, new Vector2(300f, 300f), Sprites.IconTrophy, Widgets.Center),
            Title = Widgets.Label(panel, "Title", Widgets.Center, new Vector2(0f, 470f), new Vector2(640f, 70f), "", 52f, pivot: Widgets.Center),
            Copy = Widgets.Label(panel, "Copy", Widgets.Center, new Vector2(0f, -210f), new Vector2(620f, 44f), "", 28f, FontWeight.SemiBold, pivot: Widgets.Center),
        };
        view.VideoSpark = Widgets.Picture(art.SceneObject, "Spark", Widgets.Center, Vector2.Zero, new Vector2(56f, 56f), Sprites.IconStar, Widgets.Center);
        var action = Widgets.Panel(panel, "Action", Widgets.Center, new Vector2(0f, -280f), new Vector2(300f, 72f), UiColors.Grass, 24f, Widgets.Center);
        action.RaycastTarget = false;
        slot.CallToAction = Widgets.Label(action.SceneObject, "Label", Widgets.Center, Vector2.Zero, new Vector2(300f, 72f), "", 34f, pivot: Widgets.Center);
        view.VideoSlot = slot;
        var back = Widgets.Picture(panel, "RingBack", Widgets.Center, new Vector2(0f, -420f), new Vector2(150f, 150f), RingSprite.Ring, Widgets.Center);
        back.Color = new Color(1f, 1f, 1f, 0.2f);
        var ring = Widgets.Picture(panel, "Ring", Widgets.Center, new Vector2(0f, -420f), new Vector2(150f, 150f), RingSprite.Ring, Widgets.Center);
        ring.Color = UiColors.Sunflower;
        ring.FillMethod = FillMethod.Radial360;
        view.VideoRing = ring;
        view.VideoSeconds = Widgets.Label(panel, "Seconds", Widgets.Center, new Vector2(0f, -420f), new Vector2(120f, 90f), "", 60f, pivot: Widgets.Center);
        Widgets.Label(panel, "Caption", Widgets.Center, new Vector2(0f, -530f), new Vector2(640f, 44f), "Watch to the end for your reward", 28f, FontWeight.SemiBold, pivot: Widgets.Center);
        Widgets.Button(panel, "Close", Widgets.TopRight, new Vector2(-36f, -36f), CloseSize, UiColors.Dim, "X", 44f, view.CloseVideo, pivot: Widgets.TopRight);
        return panel;
    }
}
