using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// Computes every widget's rectangle from its parent's, top-down, once early in the frame (before the
/// pointer is routed) and again before drawing: fitters size their object, layout groups place their
/// children, scales and the pressed-button shift build each widget's mapping onto the canvas, and
/// texts place their characters. Each canvas keeps its widgets in drawing order for drawing and hit tests.
/// </summary>
public static class UiLayout
{
    /// <summary>Lays out all canvases of the running world now.</summary>
    public static void Refresh()
    {
        var canvases = Canvas.Sorted();
        var root = Canvas.ReferenceRect;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.DrawOrder.Clear();
            if (!canvas.IsActiveAndEnabled) continue;
            LayOutRoot(canvas, root);
        }
    }

    private static void LayOutRoot(Canvas canvas, UiRect root)
    {
        var obj = canvas.SceneObject;
        var rt = obj.GetComponent<RectTransform>();
        if (rt is not null) Record(rt, canvas, root, UiMapping.Identity, default, clipped: false);
        LayOutChildren(obj, canvas, root, UiMapping.Identity, default, clipped: false);
    }

    private static void LayOutChildren(SceneObject obj, Canvas canvas, UiRect rect, UiMapping mapping, UiRect clip, bool clipped)
    {
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is not null) continue;
            LayOut(child, canvas, rect, mapping, clip, clipped);
        }
    }

    private static void LayOut(SceneObject obj, Canvas canvas, UiRect parentRect, UiMapping parentMapping, UiRect clip, bool clipped)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt is null)
        {
            // Not a widget: its children lay out in its parent's rectangle.
            LayOutChildren(obj, canvas, parentRect, parentMapping, clip, clipped);
            return;
        }

        var fitter = obj.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.Enabled) fitter.Fit(rt, parentRect);
        var rect = rt.ComputeRect(parentRect);
        var scale = rt.Transform.LocalScale;
        var button = obj.GetComponent<Button>();
        var shift = button is not null && button.IsPressed ? new Vector2(0f, -Button.PressDepth) : Vector2.Zero;
        var pivot = rect.Min + rect.Size * rt.Pivot;
        var mapping = parentMapping.Then(pivot, new Vector2(scale.X, scale.Y), shift);
        Record(rt, canvas, rect, mapping, clip, clipped);

        var text = obj.GetComponent<Text>();
        if (text is not null) text.LayOut(rect.Width, rect.Height, mapping.Scale.Y * Canvas.ScaleFactor);

        var group = obj.GetComponent<LayoutGroup>();
        if (group is not null && group.Enabled) group.Arrange(rect);

        var scroll = obj.GetComponent<ScrollRect>();
        if (scroll is not null && scroll.Enabled && scroll.ClipContent)
        {
            var own = rt.GetScreenRect();
            clip = clipped ? clip.Intersect(own) : own;
            clipped = true;
        }
        LayOutChildren(obj, canvas, rect, mapping, clip, clipped);
    }

    private static void Record(RectTransform rt, Canvas canvas, UiRect rect, UiMapping mapping, UiRect clip, bool clipped)
    {
        rt.Rect = rect;
        rt.Mapping = mapping;
        rt.Canvas = canvas;
        rt.ScreenClip = clip;
        rt.IsClipped = clipped;
        rt.HasLayout = true;
        canvas.DrawOrder.Add(rt);
    }
}
