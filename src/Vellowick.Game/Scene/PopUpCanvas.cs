using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// The message popup: a dimmed screen and a white card with the message and up to two buttons,
/// centred side by side. The component sits outside its canvas, so hiding the canvas never drops
/// the popup's own sequences.
/// </summary>
internal static class PopUpCanvas
{
    public static readonly Vector2 BoxSize = new(600f, 440f);
    public static readonly Vector2 ButtonSize = new(240f, 100f);

    public static PopUp Build()
    {
        var root = new SceneObject("PopUp");
        var canvasObject = Widgets.Canvas("PopUpCanvas", CanvasLayer.Popups, root);
        var popUp = root.AddComponent<PopUp>();
        popUp.Canvas = canvasObject.GetComponent<Canvas>()!;
        var panel = Widgets.Fill(canvasObject, "Panel").AddComponent<Image>();
        panel.Color = new Color(0.03f, 0.05f, 0.09f, 0f);
        popUp.Panel = panel;

        var box = Widgets.Panel(canvasObject, "PopUpBox", Widgets.Center, Vector2.Zero, BoxSize, UiColors.Card, 48f, Widgets.Center).SceneObject;
        popUp.PopUpBox = box;
        popUp.Details = Widgets.Label(box, "Details", Widgets.TopCenter, new Vector2(0f, -48f), new Vector2(520f, 220f), "", 40f,
            color: UiColors.Ink);
        popUp.Details.Effect = TextEffect.None;

        var row = Widgets.Node(box, "Buttons", Widgets.BottomCenter, new Vector2(0f, 48f), new Vector2(540f, ButtonSize.Y));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 28f;
        layout.ChildAlignment = TextAlign.MiddleCenter;
        var submit = Widgets.Button(row, "Submit", Widgets.Center, Vector2.Zero, ButtonSize, UiColors.Grass, "YES", 36f, popUp.Submit, pivot: Widgets.Center);
        popUp.SubmitButton = submit.SceneObject;
        popUp.SubmitTextValue = submit.SceneObject.FindChild("Label")!.GetComponent<Text>()!;
        var cancel = Widgets.Button(row, "Cancel", Widgets.Center, Vector2.Zero, ButtonSize, UiColors.SkyBlue, "NO", 36f, popUp.Cancel, pivot: Widgets.Center);
        popUp.CancelButton = cancel.SceneObject;
        popUp.CancelTextValue = cancel.SceneObject.FindChild("Label")!.GetComponent<Text>()!;
        Widgets.Picture(box, "Badge", Widgets.TopCenter, Vector2.Zero, new Vector2(88f, 88f), Sprites.IconStar, Widgets.Center).Color = UiColors.Sunflower;
        return popUp;
    }
}
