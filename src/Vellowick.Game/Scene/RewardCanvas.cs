using System.Numerics;
using Vellowick.Engine.Core;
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
        var burst = GiftPanels.Burst(canvas, new Vector2(0f, 260f), Sprites.IconStar, 22, 38f, tinted: true);
        moment.Burst = burst;
        var title = Widgets.Label(canvas, "Title", Widgets.Center, new Vector2(0f, 260f), new Vector2(680f, 130f), "", 84f, pivot: Widgets.Center);
        title.Color = UiColors.Sunflower;
        moment.Title = title;
        return moment;
    }
}
