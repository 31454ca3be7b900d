using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider. The fill image's anchors grow with the value and the handle's anchors follow it.
/// </summary>
public sealed class Slider : Component, IPointerPressHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private RectTransform? fill;
    private RectTransform? handle;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, notify: true); }
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The bar that grows with the value; its anchors are set by the slider.</summary>
    public RectTransform? Fill
    {
        get => fill;
        set { fill = value; UpdateVisuals(); }
    }

    /// <summary>The knob that follows the value; its anchors are set by the slider.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set { handle = value; UpdateVisuals(); }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Called after the value changed, by the pointer or by code.</summary>
    public Action<Slider>? OnValueChanged { get; set; }

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        UpdateVisuals();
    }

    void IPointerPressHandler.PointerPressed(PointerEvent e) => FollowPointer(e.Position);

    void IDragHandler.DragStarted(PointerEvent e) { }

    void IDragHandler.Dragged(PointerEvent e) => FollowPointer(e.Position);

    void IDragHandler.DragEnded(PointerEvent e) { }

    private bool IsVertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool IsReversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screenPosition)
    {
        if (!Interactable) return;
        var area = handle?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
            ?? fill?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
            ?? SceneObject.GetComponent<RectTransform>();
        if (area is null) return;
        var rect = area.Rect;
        var local = area.ScreenToLayout(screenPosition);
        var length = IsVertical ? rect.Height : rect.Width;
        if (length <= 0f) return;
        var t = IsVertical ? (local.Y - rect.Y) / length : (local.X - rect.X) / length;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        var clamped = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }
        value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(this);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var from = IsReversed ? 1f - n : 0f;
        var to = IsReversed ? 1f : n;
        if (fill is not null)
        {
            fill.AnchorMin = IsVertical ? new Vector2(0f, from) : new Vector2(from, 0f);
            fill.AnchorMax = IsVertical ? new Vector2(1f, to) : new Vector2(to, 1f);
        }
        if (handle is not null)
        {
            var at = IsReversed ? 1f - n : n;
            handle.AnchorMin = IsVertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handle.AnchorMax = IsVertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
