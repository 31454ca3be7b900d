using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Shop;
using Vellowick.Game.UI;

namespace Vellowick.Game.Scene;

/// <summary>The timed-offer popup: a reward message box and a coin offer box, over a dimmed screen.</summary>
internal static class OfferPopUpCanvas
{
    public static IncentivePopUp Build(UIButton buttons)
    {
        var root = new SceneObject("IncentivePopUp");
        var canvasObject = Ui.Canvas("IncentiveCanvas", CanvasLayer.Popups, root);
        var popUp = root.AddComponent<IncentivePopUp>();
        popUp.Canvas = canvasObject.GetComponent<Canvas>()!;
        var panel = Ui.Fill(canvasObject, "Panel").AddComponent<Image>();
        panel.Color = new Color(0.03f, 0.05f, 0.09f, 0f);
        popUp.Panel = panel;

        var box = Ui.Panel(canvasObject, "PopUpBox", Ui.Center, Vector2.Zero, new Vector2(560f, 400f), UiColors.Card, 48f, Ui.Center).SceneObject;
        popUp.PopUpBox = box;
        Ui.Picture(box, "Coin", Ui.TopCenter, new Vector2(0f, 40f), new Vector2(120f, 120f), Sprites.IconCoin, Ui.Center);
        popUp.Details = Ui.Label(box, "Details", Ui.Center, new Vector2(0f, 30f), new Vector2(500f, 120f), "", 52f, color: UiColors.Ink, pivot: Ui.Center);
        var ok = Ui.Button(box, "Button", Ui.BottomCenter, new Vector2(0f, 44f), new Vector2(260f, 100f), UiColors.Grass, "OK", 36f,
            popUp.ButtonAction, Sprites.IconCheck, Ui.BottomCenter);
        popUp.ButtonTextValue = ok.SceneObject.FindChild("Label")!.GetComponent<Text>()!;

        var coinBox = Ui.Panel(canvasObject, "CoinPopUpBox", Ui.Center, Vector2.Zero, new Vector2(560f, 460f), UiColors.Card, 48f, Ui.Center).SceneObject;
        popUp.CoinPopUpBox = coinBox;
        Ui.Picture(coinBox, "Coin", Ui.TopCenter, new Vector2(0f, 40f), new Vector2(120f, 120f), Sprites.IconCoin, Ui.Center);
        Ui.Label(coinBox, "Title", Ui.TopCenter, new Vector2(0f, -70f), new Vector2(500f, 70f), "FREE COINS", 44f, color: UiColors.Ink);
        Ui.Label(coinBox, "Offer", Ui.TopCenter, new Vector2(0f, -140f), new Vector2(500f, 90f), "Watch a short video for 50 coins.", 30f,
            FontWeight.SemiBold, color: UiColors.Ink);
        popUp.WatchAd = Ui.Button(coinBox, "WatchAd", Ui.BottomCenter, new Vector2(0f, 150f), new Vector2(340f, 100f), UiColors.Sunflower,
            "WATCH", 36f, buttons.WatchAd, Sprites.IconPlay, Ui.BottomCenter).SceneObject;
        popUp.NoVideoNote = Ui.Label(coinBox, "NoVideo", Ui.BottomCenter, new Vector2(0f, 160f), new Vector2(500f, 80f), "No video is ready. Try again later.", 28f,
            FontWeight.SemiBold, color: UiColors.Tomato).SceneObject;
        Ui.Button(coinBox, "Close", Ui.BottomCenter, new Vector2(0f, 40f), new Vector2(220f, 90f), UiColors.SkyBlue, "CLOSE", 32f,
            () => popUp.Cancel(true), pivot: Ui.BottomCenter);
        coinBox.SetActive(false);
        return popUp;
    }
}
