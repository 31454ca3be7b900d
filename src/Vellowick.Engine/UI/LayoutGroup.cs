using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// Places the active children of its object. Laid-out children are anchored to the group's top-left
/// corner and positioned every layout, so their own anchors and positions are overwritten.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();

    public Padding Padding { get; set; }
    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;

    /// <summary>Runs before the children are laid out: places them inside <paramref name="rect"/>.</summary>
    internal void Arrange(UiRect rect)
    {
        Collect();
        if (children.Count > 0) Arrange(rect, children);
    }

    /// <summary>The smallest size along an axis that holds the children (for the content-size fitter).</summary>
    internal float MinSize(Axis axis, float width)
    {
        Collect();
        return MinSize(axis, width, children);
    }

    protected abstract void Arrange(UiRect rect, List<RectTransform> items);

    protected abstract float MinSize(Axis axis, float width, List<RectTransform> items);

    /// <summary>Puts a child's top-left corner at (left, top) from the group's top-left corner (y down), with a size.</summary>
    protected static void Place(RectTransform child, UiRect group, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + size.X * child.Pivot.X, -top - size.Y * (1f - child.Pivot.Y));
    }

    private void Collect()
    {
        children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var obj = transform.GetChild(i).SceneObject;
            if (!obj.ActiveSelf) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt is not null) children.Add(rt);
        }
    }
}
