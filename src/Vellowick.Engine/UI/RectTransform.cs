using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle. Anchors are fractions of the parent's rectangle;
/// the pivot is a fraction of the widget's own. The anchored position (the pivot's distance from the
/// anchor point, reference pixels, y up) is the scene object's local position x and y, so anything
/// that moves the local position slides the widget. The local scale scales the drawn widget about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The widget's size minus the span between its anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The widget's rectangle in canvas reference pixels (y up), before scaling, as of the last layout.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>The canvas this widget was laid out on last, if any.</summary>
    public Canvas? Canvas { get; internal set; }

    internal UiMapping Mapping { get; set; } = UiMapping.Identity;
    internal UiRect ScreenClip { get; set; }
    internal bool IsClipped { get; set; }
    internal bool HasLayout { get; set; }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis, keeping the anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size, float parentSize)
    {
        var i = (int)axis;
        var span = (i == 0 ? AnchorMax.X - AnchorMin.X : AnchorMax.Y - AnchorMin.Y) * parentSize;
        SizeDelta = i == 0 ? new Vector2(size - span, SizeDelta.Y) : new Vector2(SizeDelta.X, size - span);
    }

    /// <summary>The rectangle this widget takes inside <paramref name="parent"/> (both in layout space).</summary>
    public UiRect ComputeRect(UiRect parent)
    {
        var size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        var anchorPoint = parent.Min + Vector2.Lerp(AnchorMin, AnchorMax, Pivot) * parent.Size;
        var pivotPoint = anchorPoint + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The pivot's point in layout space.</summary>
    public Vector2 PivotPoint => Rect.Min + Rect.Size * Pivot;

    /// <summary>Where the widget is drawn, in screen pixels (y down, origin top left), scales included.</summary>
    public UiRect GetScreenRect()
    {
        if (!HasLayout) UiLayout.Refresh();
        var canvasRect = Mapping.Apply(Rect);
        var topLeft = Canvas.ToScreen(new Vector2(canvasRect.X, canvasRect.YMax));
        var bottomRight = Canvas.ToScreen(new Vector2(canvasRect.XMax, canvasRect.Y));
        return UiRect.FromMinMax(topLeft, bottomRight);
    }

    /// <summary>The pivot on the screen, in pixels.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            if (!HasLayout) UiLayout.Refresh();
            return Canvas.ToScreen(Mapping.Apply(PivotPoint));
        }
    }

    /// <summary>A screen point in this widget's layout space (canvas reference pixels before scaling, y up).</summary>
    public Vector2 ScreenToLayout(Vector2 screenPoint) => Mapping.Invert(Canvas.FromScreen(screenPoint));

    /// <summary>True when the screen point falls inside the drawn widget and inside any clipping scroll view.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (IsClipped && !ScreenClip.Contains(screenPoint)) return false;
        var rect = GetScreenRect();
        return rect.Width > 0f && rect.Height > 0f && rect.Contains(screenPoint);
    }

    /// <summary>The rectangle transform of a scene object, added when missing.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
