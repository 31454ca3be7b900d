using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// Turns a scroll view into a carousel: its items stand in one row (or column) at a fixed spacing,
/// the item nearest the centre marker grows and the others shrink, a released drag glides the row
/// until the nearest item sits on the centre, and items that leave the screen are hidden.
/// </summary>
public sealed class ScrollSnapLayoutGroup : Component
{
    public const string ContentName = "PutItemsUnderThisObject";
    public const string CenterName = "CenterTransform";

    private static readonly Color Background = new(0f, 0f, 0f, 0.3f);

    public ScrollType ScrollType { get; set; } = ScrollType.Horizontal;
    private ScrollType currentScrollType = ScrollType.Horizontal;
    public bool Circular { get; set; }
    public bool RightCircular { get; set; }
    public float CurveAmount { get; } = 35f;
    public List<SceneObject> Items { get; } = new();
    public float Spacing { get; set; } = 150f;
    public float SelectedSize { get; set; } = 2f;
    public float DeselectedSize { get; set; } = 1f;
    public float OffsetToHideItems { get; set; } = 50f;
    public SceneObject? SelectedObject { get; private set; }
    public Action<SceneObject>? OnSelect { get; set; }
    public int CurrentItemInd { get; private set; }

    private RectTransform? scrollPanel;
    private Transform? centerTransform;
    private SceneObject? putItemsUnderThisObject;
    private ScrollRect? scroll;
    private float[] distance = Array.Empty<float>();
    private bool isDragging;
    private bool initializeDone;
    private int itemDistance;
    private int minItemNum;
    private float currentSpacing;
    private Vector3 initialPos;
    private int glideTarget = -1;

    /// <summary>The scroll content that holds the items (made by <see cref="CreatePanels"/>).</summary>
    public RectTransform? Content => scrollPanel;

    /// <summary>
    /// Builds the structure once, as the scene is composed: stretched over its parent, a content and a
    /// centre marker, a one-way scroll view without inertia or bounds, and a dark see-through background.
    /// </summary>
    public void CreatePanels()
    {
        RectTransform.Of(SceneObject).Stretch();
        if (scrollPanel is null)
        {
            var content = new SceneObject(ContentName, SceneObject);
            var rect = RectTransform.Of(content);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            content.Transform.LocalScale = Vector3.One;
            content.Transform.LocalPosition = Vector3.Zero;
            scrollPanel = rect;
            putItemsUnderThisObject = content;
        }
        if (centerTransform is null)
        {
            var center = new SceneObject(CenterName, SceneObject);
            RectTransform.Of(center);
            center.Transform.LocalPosition = Vector3.Zero;
            center.Transform.LocalScale = Vector3.One;
            centerTransform = center.Transform;
        }
        scroll = SceneObject.GetComponent<ScrollRect>() ?? SceneObject.AddComponent<ScrollRect>();
        ApplyScrollAxis();
        scroll.Content = scrollPanel;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        var background = SceneObject.GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        background.Color = Background;
    }

    protected override void OnCreate()
    {
        scroll ??= SceneObject.GetComponent<ScrollRect>();
        if (scroll is not null)
        {
            scroll.OnBeginDrag = BeginDrag;
            scroll.OnEndDrag = EndDrag;
        }
        Initialize();
    }

    private void BeginDrag()
    {
        isDragging = true;
        glideTarget = -1;
    }

    private void EndDrag() => isDragging = false;

    /// <summary>Takes the content's active children as the items and lays them out from <see cref="MoveTo"/>'s position.</summary>
    public void Initialize()
    {
        initializeDone = false;
        Items.Clear();
        if (putItemsUnderThisObject is null) return;
        var content = putItemsUnderThisObject.Transform;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).SceneObject;
            if (child.ActiveSelf) Items.Add(child);
        }
        LayOutAndMeasure();
    }

    /// <summary>Runs <see cref="Initialize"/> again when the content's active children no longer match the items.</summary>
    public void RefreshList()
    {
        if (putItemsUnderThisObject is null) return;
        var content = putItemsUnderThisObject.Transform;
        var active = 0;
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).SceneObject.ActiveSelf) active++;
        if (active != Items.Count) Initialize();
    }

    /// <summary>Glides the row until <paramref name="item"/> sits on the centre, as after a drag released near it; a new drag cancels it.</summary>
    public void GlideTo(SceneObject item)
    {
        var index = Items.IndexOf(item);
        if (index >= 0) glideTarget = index;
    }

    /// <summary>Makes the next layout start with <paramref name="item"/> on the content's origin.</summary>
    public void MoveTo(SceneObject item)
    {
        if (scrollPanel is null) return;
        var at = scrollPanel.Transform.LocalPosition;
        var local = item.Transform.LocalPosition;
        initialPos = ScrollType == ScrollType.Horizontal ? new Vector3(-local.X, at.Y, at.Z) : new Vector3(at.X, -local.Y, at.Z);
        Log.Write($"ScrollSnapLayoutGroup: next layout starts at {initialPos}");
    }

    protected override void OnFrame()
    {
        if (Spacing != currentSpacing) LayOutAndMeasure();
        if (ScrollType != currentScrollType)
        {
            initializeDone = false;
            ApplyScrollAxis();
            LayOutAndMeasure();
            currentScrollType = ScrollType;
        }
        if (initializeDone && !SelectScaleAndSnap()) return;
        if (Circular) Curve();
    }

    /// <summary>One frame of selection, scaling, hiding and gliding; false when it hid an item and so ends the frame's update.</summary>
    private bool SelectScaleAndSnap()
    {
        var center = centerTransform!.Position;
        var horizontal = ScrollType == ScrollType.Horizontal;
        var smallest = float.MaxValue;
        for (var i = 0; i < Items.Count; i++)
        {
            if (Items[i].IsDestroyed)
            {
                initializeDone = false;
                return true;
            }
            var p = Items[i].Transform.Position;
            distance[i] = MathF.Abs(horizontal ? center.X - p.X : center.Y - p.Y);
            smallest = MathF.Min(smallest, distance[i]);
        }
        var dt = Time.DeltaTime;
        var grow = Math.Clamp(dt * 10f, 0f, 1f);
        var (centerX, pixelsPerUnit) = ScreenMeasure();
        for (var idx = 0; idx < Items.Count; idx++)
        {
            var item = Items[idx];
            var offScreen = IsOffScreen(item, centerX, pixelsPerUnit);
            if (offScreen && item.ActiveSelf)
            {
                item.SetActive(false);
                return false;
            }
            if (!offScreen && !item.ActiveSelf) item.SetActive(true);
            float size;
            if (distance[idx] == smallest)
            {
                CurrentItemInd = idx;
                minItemNum = idx;
                if (OnSelect is not null && SelectedObject != item)
                {
                    SelectedObject = item;
                    OnSelect(item);
                }
                size = SelectedSize;
            }
            else size = DeselectedSize;
            item.Transform.LocalScale = Vector3.Lerp(item.Transform.LocalScale, new Vector3(size, size, size), grow);
        }
        if (isDragging) return true;
        if (glideTarget == minItemNum || glideTarget >= Items.Count) glideTarget = -1;
        var target = itemDistance * (glideTarget >= 0 ? glideTarget : minItemNum) * (Spacing >= 0f ? -1f : 1f);
        var glide = Math.Clamp(dt * 40f, 0f, 1f);
        var at = scrollPanel!.AnchoredPosition;
        scrollPanel.AnchoredPosition = horizontal
            ? new Vector2(at.X + (target - at.X) * glide, at.Y)
            : new Vector2(at.X, at.Y + (target - at.Y) * glide);
        return true;
    }

    // Bends the row: each item is pulled sideways by its distance, in items, from the centred one.
    private void Curve()
    {
        var s = RightCircular ? CurveAmount : -CurveAmount;
        var pull = Math.Clamp(Time.DeltaTime / 0.2f, 0f, 1f);
        for (var idx = CurrentItemInd + 1; idx < Items.Count; idx++) PullSideways(idx, s, pull);
        for (var idx = Math.Min(CurrentItemInd, Items.Count - 1); idx >= 0; idx--) PullSideways(idx, s, pull);
    }

    private void PullSideways(int idx, float s, float pull)
    {
        var item = Items[idx];
        if (item.IsDestroyed) return;
        var local = item.Transform.LocalPosition;
        var goal = new Vector3(Math.Abs(idx - CurrentItemInd) * s, local.Y, 0f);
        item.Transform.LocalPosition = Vector3.Lerp(local, goal, pull);
    }

    /// <summary>The centre marker's x on the screen, and screen pixels per unit of this carousel's own space.</summary>
    private (float centerX, float pixelsPerUnit) ScreenMeasure()
    {
        var own = RectTransform.Of(SceneObject);
        var screen = own.GetScreenRect();
        var perLayoutUnit = own.Rect.Width > 0f ? screen.Width / own.Rect.Width : Canvas.ScaleFactor;
        var lossy = Transform.LossyScale.X;
        return (RectTransform.Of(centerTransform!.SceneObject).ScreenPosition.X, lossy != 0f ? perLayoutUnit / lossy : 0f);
    }

    // Only x is tested, for both axes; inactive items are measured from the centre marker, which always has a layout.
    private bool IsOffScreen(SceneObject item, float centerX, float pixelsPerUnit)
    {
        var x = centerX + (item.Transform.Position.X - centerTransform!.Position.X) * pixelsPerUnit;
        return x - OffsetToHideItems > Screen.Width || x + OffsetToHideItems < 0f;
    }

    private void ApplyScrollAxis()
    {
        if (scroll is null) return;
        scroll.Horizontal = ScrollType == ScrollType.Horizontal;
        scroll.Vertical = ScrollType != ScrollType.Horizontal;
    }

    private void LayOutAndMeasure()
    {
        if (scrollPanel is null) return;
        scrollPanel.Transform.LocalPosition = initialPos;
        var horizontal = ScrollType == ScrollType.Horizontal;
        for (var i = 0; i < Items.Count; i++)
            Items[i].Transform.LocalPosition = horizontal ? new Vector3(i * Spacing, 0f, 0f) : new Vector3(0f, i * Spacing, 0f);
        currentSpacing = Spacing;
        initializeDone = false;
        if (Items.Count < 2) return;
        if (distance.Length != Items.Count) distance = new float[Items.Count];
        var a = RectTransform.Of(Items[0]).AnchoredPosition;
        var b = RectTransform.Of(Items[1]).AnchoredPosition;
        itemDistance = (int)MathF.Abs(horizontal ? b.X - a.X : b.Y - a.Y);
        initializeDone = true;
    }
}
