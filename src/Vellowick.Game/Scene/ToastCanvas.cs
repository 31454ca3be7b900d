using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>The toast: a dark rounded strip with one line, low on the screen and above the banner; it never catches the pointer.</summary>
internal static class ToastCanvas
{
    public static UIToast Build(SceneObject parent)
    {
        var root = new SceneObject("Toast", parent);
        var canvas = Widgets.Canvas("ToastCanvas", CanvasLayer.Popups, root);
        var background = Widgets.Panel(canvas, "Box", Widgets.BottomCenter, new Vector2(0f, 300f), new Vector2(660f, 76f), new Color(0.05f, 0.07f, 0.12f, 0.85f), 38f);
        background.RaycastTarget = false;
        var toast = root.AddComponent<UIToast>();
        toast.Box = background.SceneObject;
        toast.Background = background;
        toast.Message = Widgets.Label(background.SceneObject, "Message", Widgets.Center, Vector2.Zero, new Vector2(620f, 70f), "", 26f, FontWeight.SemiBold, pivot: Widgets.Center);
        return toast;
    }
}
