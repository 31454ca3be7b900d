using System.Numerics;

namespace Vellowick.Engine.UI;

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    /// <summary>A last row with fewer children than columns is placed by <see cref="LayoutGroup.ChildAlignment"/> too (centred under a centred block), not from the left.</summary>
    public bool CentersLastRow { get; set; }

    /// <summary>Columns used for a group of this width.</summary>
    public int Columns(float width)
    {
        if (Constraint == GridConstraint.FixedColumnCount) return Math.Max(1, ConstraintCount);
        var inner = width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
    }

    protected override void Arrange(UiRect rect, List<RectTransform> items)
    {
        var columns = Math.Min(Columns(rect.Width), items.Count);
        var rows = (items.Count + columns - 1) / columns;
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var left = Padding.Left + (rect.Width - Padding.Left - Padding.Right - block.X) * ChildAlignment.Horizontal();
        var top = Padding.Top + (rect.Height - Padding.Top - Padding.Bottom - block.Y) * ChildAlignment.Vertical();
        var inLastRow = items.Count - (rows - 1) * columns;
        var lastRowShift = CentersLastRow ? (columns - inLastRow) * (CellSize.X + Spacing.X) * ChildAlignment.Horizontal() : 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var shift = row == rows - 1 ? lastRowShift : 0f;
            Place(items[i], rect, left + shift + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    protected override float MinSize(Axis axis, float width, List<RectTransform> items)
    {
        var columns = Math.Max(1, Math.Min(Columns(width), items.Count));
        if (axis == Axis.Horizontal)
            return Padding.Left + Padding.Right + columns * CellSize.X + (columns - 1) * Spacing.X;
        var rows = (items.Count + columns - 1) / columns;
        return Padding.Top + Padding.Bottom + (rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
