using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;

namespace Vellowick.Game.Scene;

/// <summary>The pause: a dimmed screen over everything with "PAUSED" and how to play on.</summary>
internal static class PauseOverlay
{
    public static GamePause Build()
    {
        var root = new SceneObject("Pause");
        var pause = root.AddComponent<GamePause>();
        var canvas = Widgets.Canvas("PauseCanvas", CanvasLayer.Paused, root);
        var dim = Widgets.Fill(canvas, "Overlay");
        dim.AddComponent<Image>().Color = new Color(0.04f, 0.06f, 0.11f, 0.72f);
        Widgets.Label(dim, "Title", Widgets.Center, new Vector2(0f, 60f), new Vector2(640f, 110f), "PAUSED", 88f, pivot: Widgets.Center);
        Widgets.Label(dim, "Hint", Widgets.Center, new Vector2(0f, -40f), new Vector2(640f, 50f), "Click or press a key to play on", 30f, FontWeight.SemiBold, pivot: Widgets.Center);
        pause.Overlay = dim;
        dim.SetActive(false);
        return pause;
    }
}
