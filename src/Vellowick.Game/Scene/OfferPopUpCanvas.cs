using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Scene;

/// <summary>The timed-offer popup: a reward message box and a coin offer box, over a dimmed screen.</summary>
internal static class OfferPopUpCanvas
{
    public static IncentivePopUp Build(UIButton buttons)
    {
        var root = new SceneObject("IncentivePopUp");
        var canvasObject = Widgets.Canvas("IncentiveCanvas", CanvasLayer.Popups, root);
        var popUp = root.AddComponent<IncentivePopUp>();
        popUp.Canvas = canvasObject.GetComponent<Canvas>()!;
        var panel = Widgets.Fill(canvasObject, "Panel").AddComponent<Image>();
        panel.Color = new Color(0.03f, 0.05f, 0.09f, 0f);
        popUp.Panel = panel;

        var box = Widgets.Panel(canvasObject, "PopUpBox", Widgets.Center, Vector2.Zero, new Vector2(560f, 400f), UiColors.Card, 48f, Widgets.Center).SceneObject;
        popUp.PopUpBox = box;
        Widgets.Picture(box, "Coin", Widgets.TopCenter, new Vector2(0f, 40f), new Vector2(120f, 120f), Sprites.IconCoin, Widgets.Center);
        popUp.Details = Widgets.Label(box, "Details", Widgets.Center, new Vector2(0f, 30f), new Vector2(500f, 120f), "", 52f, color: UiColors.Ink, pivot: Widgets.Center);
        var ok = Widgets.Button(box, "Button", Widgets.BottomCenter, new Vector2(0f, 44f), new Vector2(260f, 100f), UiColors.Grass, "OK", 36f,
            popUp.ButtonAction, Sprites.IconCheck, Widgets.BottomCenter);
        popUp.ButtonTextValue = ok.SceneObject.FindChild("Label")!.GetComponent<Text>()!;

        var coinBox = Widgets.Panel(canvasObject, "CoinPopUpBox", Widgets.Center, Vector2.Zero, new Vector2(560f, 460f), UiColors.Card, 48f, Widgets.Center).SceneObject;
        popUp.CoinPopUpBox = coinBox;
        Widgets.Picture(coinBox, "Coin", Widgets.TopCenter, new Vector2(0f, 40f), new Vector2(120f, 120f), Sprites.IconCoin, Widgets.Center);
        Widgets.Label(coinBox, "Title", Widgets.TopCenter, new Vector2(0f, -70f), new Vector2(500f, 70f), "FREE COINS", 44f, color: UiColors.Ink);
        Widgets.Label(coinBox, "Offer", Widgets.TopCenter, new Vector2(0f, -140f), new Vector2(500f, 90f), "Watch a short video for 50 coins.", 30f,
            FontWeight.SemiBold, color: UiColors.Ink);
        popUp.WatchAd = Widgets.Button(coinBox, "WatchAd", Widgets.BottomCenter, new Vector2(0f, 150f), new Vector2(340f, 100f), UiColors.Sunflower,
            "WATCH", 36f, buttons.WatchAd, Sprites.IconPlay, Widgets.BottomCenter).SceneObject;
        popUp.NoVideoNote = Widgets.Label(coinBox, "NoVideo", Widgets.BottomCenter, new Vector2(0f, 160f), new Vector2(500f, 80f), "No video is ready. Try again later.", 28f,
            FontWeight.SemiBold, color: UiColors.Tomato).SceneObject;
        Widgets.Button(coinBox, "Close", Widgets.BottomCenter, new Vector2(0f, 40f), new Vector2(220f, 90f), UiColors.SkyBlue, "CLOSE", 32f,
            () => popUp.Cancel(true), pivot: Widgets.BottomCenter);
        coinBox.SetActive(false);
        return popUp;
    }
}
