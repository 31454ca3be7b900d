using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scene;

/// <summary>The reward moment's title and confetti, in the upper middle of every page, over the pages and under the notices; it catches no pointer.</summary>
internal static class RewardCanvas
{
    public static RewardMoment Build(SceneObject parent)
    {
        var root = new SceneObject("Reward", parent);
        var canvas = Widgets.Canvas("RewardCanvas", CanvasLayer.Popups, root);
        var moment = root.AddComponent<RewardMoment>();
        var burst = GiftPanels.Burst(canvas, new Vector2(0f, 100f), Sprites.IconStar, 22, 38f, tinted: true);
        moment.Burst = burst;
        var ribbon = Widgets.Panel(canvas, "Ribbon", Widgets.Center, new Vector2(0f, 100f), new Vector2(600f, 130f), new Color(0.05f, 0.07f, 0.12f, 0.82f), 65f, Widgets.Center);
        ribbon.RaycastTarget = false;
        moment.Ribbon = ribbon;
        var title = Widgets.Label(ribbon.SceneObject, "Title", Widgets.Center, Vector2.Zero, new Vector2(580f, 120f), "", 76f, pivot: Widgets.Center);
        title.Color = UiColors.Sunflower;
        moment.Title = title;
        return moment;
    }
}
