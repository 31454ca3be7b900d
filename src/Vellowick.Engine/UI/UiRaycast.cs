using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>Which widget lies under a screen point: higher canvas layers first, then later-drawn widgets over earlier ones.</summary>
public static class UiRaycast
{
    /// <summary>True when an active widget of <paramref name="canvas"/> that catches the pointer lies under the point.</summary>
    public static bool IsPointerOver(Canvas canvas, Vector2 screenPosition)
    {
        if (canvas is null || !canvas.IsActiveAndEnabled) return false;
        if (canvas.DrawOrder.Count == 0) UiLayout.Refresh();
        return TopIn(canvas, screenPosition) is not null;
    }

    /// <summary>The same for the canvas on a scene object; false when the object holds no canvas.</summary>
    public static bool IsPointerOver(SceneObject canvasObject, Vector2 screenPosition)
    {
        var canvas = canvasObject?.GetComponent<Canvas>();
        return canvas is not null && IsPointerOver(canvas, screenPosition);
    }

    /// <summary>The top-most widget that catches the pointer at the point, on any canvas; none when the point is over the game.</summary>
    public static RectTransform? Hit(Vector2 screenPosition)
    {
        var canvases = Canvas.Sorted();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            var hit = TopIn(canvases[i], screenPosition);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static RectTransform? TopIn(Canvas canvas, Vector2 screenPosition)
    {
        var order = canvas.DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var rt = order[i];
            if (!rt.SceneObject.ActiveInHierarchy || rt.IsDestroyed) continue;
            var graphic = rt.SceneObject.GetComponent<Graphic>();
            if (graphic is null || !graphic.Enabled || !graphic.RaycastTarget) continue;
            if (rt.ContainsScreenPoint(screenPosition)) return rt;
        }
        return null;
    }
}
