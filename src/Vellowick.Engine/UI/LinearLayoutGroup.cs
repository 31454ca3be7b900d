using System.Numerics;

namespace Vellowick.Engine.UI;

/// <summary>Children one after another in a row or a column, each at its own size.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Give every child the group's inner size across the row (or column).</summary>
    public bool StretchAcross { get; set; }

    protected abstract bool IsVertical { get; }

    protected override void Arrange(UiRect rect, List<RectTransform> items)
    {
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var along = Spacing * (items.Count - 1);
        for (var i = 0; i < items.Count; i++) along += Main(items[i].SizeDelta);
        var alongFraction = IsVertical ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        var acrossFraction = IsVertical ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var innerAlong = Main(inner);
        var innerAcross = Cross(inner);
        var pen = (innerAlong - along) * alongFraction;
        for (var i = 0; i < items.Count; i++)
        {
            var size = items[i].SizeDelta;
            if (StretchAcross) size = IsVertical ? new Vector2(innerAcross, size.Y) : new Vector2(size.X, innerAcross);
            var across = (innerAcross - Cross(size)) * acrossFraction;
            if (IsVertical) Place(items[i], rect, Padding.Left + across, Padding.Top + pen, size);
            else Place(items[i], rect, Padding.Left + pen, Padding.Top + across, size);
            pen += Main(size) + Spacing;
        }
    }

    protected override float MinSize(Axis axis, float width, List<RectTransform> items)
    {
        var alongAxis = (axis == Axis.Vertical) == IsVertical;
        var size = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var s = axis == Axis.Vertical ? items[i].SizeDelta.Y : items[i].SizeDelta.X;
            size = alongAxis ? size + s : Math.Max(size, s);
        }
        if (alongAxis && items.Count > 1) size += Spacing * (items.Count - 1);
        return size + (axis == Axis.Vertical ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right);
    }

    private float Main(Vector2 v) => IsVertical ? v.Y : v.X;
    private float Cross(Vector2 v) => IsVertical ? v.X : v.Y;
}
