using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// The notices: a few dark rounded strips stacked near the top of every page in the band that holds no
/// button (under the level and coin pills, on the home page over the sight screen, in play under the
/// progress row, in the shop over its title),
/// over the pages and ads and under the pause; they never catch the pointer.
/// </summary>
internal static class ToastCanvas
{
    private const int RowCount = 3;
    private const float Width = 600f;
    private const float Height = 64f;
    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.12f, ToastRow.BackgroundAlpha);

    public static UIToast Build(SceneObject parent)
    {
        var root = new SceneObject("Toast", parent);
        var canvas = Widgets.Canvas("ToastCanvas", CanvasLayer.Notices, root);
        var rows = new ToastRow[RowCount];
        for (var i = 0; i < RowCount; i++) rows[i] = Row(canvas, i);
        var toast = root.AddComponent<UIToast>();
        toast.Rows = rows;
        toast.FirstRowTop = 96f;
        toast.PlayRowTop = 214f;
        toast.HomeRowTop = 330f;
        toast.ShopRowTop = 30f;
        toast.RowHeight = Height;
        toast.RowWidth = Width;
        toast.RowGap = 10f;
        root.AddComponent<SaveNoticeView>();
        root.AddComponent<DailyNoticeView>();
        return toast;
    }

    private static ToastRow Row(SceneObject canvas, int index)
    {
        var background = Widgets.Panel(canvas, "Notice" + index, Widgets.TopCenter, Vector2.Zero, new Vector2(Width, Height), Backdrop, Height / 2f);
        background.RaycastTarget = false;
        var row = background.SceneObject.AddComponent<ToastRow>();
        row.Background = background;
        var mark = Widgets.Panel(background.SceneObject, "Mark", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 48f), UiColors.Tomato, 24f, new Vector2(0f, 0.5f));
        mark.RaycastTarget = false;
        Widgets.Label(mark.SceneObject, "Bang", Widgets.Center, new Vector2(0f, 2f), new Vector2(48f, 48f), "!", 34f, pivot: Widgets.Center).Effect = TextEffect.None;
        row.Mark = mark.SceneObject;
        row.Message = Widgets.Label(background.SceneObject, "Message", Widgets.Center, Vector2.Zero, Vector2.Zero, "", 22f, FontWeight.SemiBold, pivot: Widgets.Center);
        var text = RectTransform.Of(row.Message.SceneObject);
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.OffsetMin = new Vector2(72f, 6f);
        text.OffsetMax = new Vector2(-36f, -6f);
        return row;
    }
}
