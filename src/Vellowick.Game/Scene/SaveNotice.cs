using System.Numerics;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// A slim card at the top of the play field that says progress can't be saved. It sits over
/// everything, ads included, but catches no touch, so the game goes on under it.
/// </summary>
internal static class SaveNotice
{
    private const float Width = 560f;
    private static readonly Color Backdrop = new(0.10f, 0.05f, 0.05f, 0.88f);

    public static SaveNoticeView Build()
    {
        var canvas = Widgets.Canvas("SaveNoticeCanvas", CanvasLayer.Notices);
        var view = canvas.AddComponent<SaveNoticeView>();
        // Narrow enough to stay clear of the speed slider on the play screen's right edge.
        var card = Widgets.Panel(canvas, "SaveNotice", Widgets.TopCenter, new Vector2(0f, -320f), new Vector2(Width, 112f), Backdrop, 24f);
        card.RaycastTarget = false;
        var mark = Widgets.Panel(card.SceneObject, "Mark", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(56f, 56f), UiColors.Tomato, 28f, new Vector2(0f, 0.5f));
        mark.RaycastTarget = false;
        Widgets.Label(mark.SceneObject, "Bang", Widgets.Center, new Vector2(0f, 2f), new Vector2(56f, 56f), "!", 40f, pivot: Widgets.Center).Effect = TextEffect.None;
        view.Message = Widgets.Label(card.SceneObject, "Message", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(Width - 106f, 100f), "", 22f,
            FontWeight.SemiBold, TextAlign.MiddleLeft, pivot: new Vector2(0f, 0.5f));
        view.Panel = card.SceneObject;
        view.Panel.SetActive(false);
        return view;
    }
}
