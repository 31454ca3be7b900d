using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// What the desktop adds to the scene: bowling by keyboard and gamepad with its aim marker, the button
/// highlight that the keys and the d-pad move, the pause, and the slow-motion moment. Built after the
/// ad overlay, so the highlight draws over an ad's buttons too.
/// </summary>
internal static class DesktopControls
{
    private static readonly Color Highlight = new(1f, 0.79f, 0.24f);

    public static void Build()
    {
        var root = new SceneObject("DesktopControls");
        BuildKeyboardBowler(root);
        BuildFocus(root);
        PauseOverlay.Build();
        new SceneObject("SlowMotion", root).AddComponent<SlowMotion>();
    }

    private static void BuildKeyboardBowler(SceneObject root)
    {
        var canvas = Widgets.Canvas("AimCanvas", CanvasLayer.BowlingControls, root);
        var bowler = canvas.AddComponent<KeyboardBowler>();
        var marker = Widgets.Node(canvas, "AimMarker", Widgets.BottomLeft, Vector2.Zero, new Vector2(72f, 72f), Widgets.Center);
        var ring = Widgets.Picture(marker, "Ring", Widgets.Center, Vector2.Zero, new Vector2(72f, 72f), RingSprite.Ring, Widgets.Center);
        ring.Color = Highlight;
        var dot = Widgets.Panel(marker, "Dot", Widgets.Center, Vector2.Zero, new Vector2(14f, 14f), Color.White, 7f, Widgets.Center);
        dot.RaycastTarget = false;
        foreach (var (name, size) in new[] { ("Horizontal", new Vector2(96f, 4f)), ("Vertical", new Vector2(4f, 96f)) })
        {
            var line = Widgets.Panel(marker, name, Widgets.Center, Vector2.Zero, size, new Color(1f, 1f, 1f, 0.8f), 0f, Widgets.Center);
            line.RaycastTarget = false;
        }
        bowler.Marker = marker;
        marker.SetActive(false);
    }

    private static void BuildFocus(SceneObject root)
    {
        var canvas = Widgets.Canvas("FocusCanvas", CanvasLayer.AdOverlay, root);
        var focus = canvas.AddComponent<UIFocus>();
        var frame = Widgets.Node(canvas, "Highlight", Widgets.BottomLeft, Vector2.Zero, new Vector2(100f, 100f), Widgets.Center);
        var ring = frame.AddComponent<Image>();
        ring.Color = Highlight;
        ring.OutlineWidth = 6f;
        ring.RaycastTarget = false;
        focus.Highlight = frame;
        focus.Ring = ring;
        frame.SetActive(false);
    }
}
