using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.UI;

/// <summary>
/// The root of a tree of widgets, drawn over the 3D view. Its area is the whole screen, laid out in
/// reference pixels (y up): the screen's shorter side is 720 of them, the longer follows its shape.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Live = new();
    private static readonly Comparison<Canvas> ByLayer = Compare;
    private static int nextSequence;
    private int sequence;

    public CanvasLayer Layer { get; set; } = CanvasLayer.Pages;

    /// <summary>The layer as a number; higher draws later.</summary>
    public int SortOrder => (int)Layer;

    /// <summary>The camera the canvas is pointed at; kept for the scene's wiring, drawing does not use it.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Widgets of this canvas in drawing order, as of the last layout.</summary>
    internal List<RectTransform> DrawOrder { get; } = new();

    /// <summary>Screen pixels per reference pixel.</summary>
    public static float ScaleFactor => Screen.Scale;

    /// <summary>The canvas's area in reference pixels: 720 on the shorter side, the longer as the screen's shape makes it.</summary>
    public static UiRect ReferenceRect => new(0f, 0f, Screen.ViewWidth, Screen.ViewHeight);

    /// <summary>A point of the canvas (reference pixels, y up) on the screen (pixels, y down).</summary>
    public static Vector2 ToScreen(Vector2 canvasPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(canvasPoint.X * scale, Screen.Height - canvasPoint.Y * scale);
    }

    /// <summary>A point of the screen (pixels, y down) on the canvas (reference pixels, y up).</summary>
    public static Vector2 FromScreen(Vector2 screenPoint)
    {
        var scale = ScaleFactor;
        return new Vector2(screenPoint.X / scale, (Screen.Height - screenPoint.Y) / scale);
    }

    /// <summary>The live canvases of the running world, lowest layer first (creation order within a layer).</summary>
    internal static List<Canvas> Sorted()
    {
        var world = World.Current;
        for (var i = Live.Count - 1; i >= 0; i--)
            if (Live[i].IsDestroyed || Live[i].SceneObject.World != world) Live.RemoveAt(i);
        Live.Sort(ByLayer);
        return Live;
    }

    protected override void OnEnable()
    {
        if (sequence == 0) sequence = ++nextSequence;
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        DrawOrder.Clear();
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var byLayer = ((int)a.Layer).CompareTo((int)b.Layer);
        return byLayer != 0 ? byLayer : a.sequence.CompareTo(b.sequence);
    }
}
