using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// A window onto a larger content rectangle that the player drags; the content glides on after the
/// finger lifts when <see cref="Inertia"/> is on. The view clips its content to its own rectangle.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler
{
    private const float VelocitySmoothing = 10f;
    private const float StopSpeed = 1f;

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public MovementType MovementType { get; set; } = MovementType.Clamped;

    /// <summary>Hide the parts of the content outside the view.</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>Glide speed of the content, reference pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public Action? OnBeginDrag { get; set; }
    public Action? OnEndDrag { get; set; }

    protected override void OnCreate() => RectTransform.Of(SceneObject);

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    void IDragHandler.DragStarted(PointerEvent e)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        OnBeginDrag?.Invoke();
    }

    void IDragHandler.Dragged(PointerEvent e)
    {
        if (Content is null) return;
        var move = ToContentSpace(e.Delta);
        if (move == Vector2.Zero) return;
        Move(move);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) Velocity = Vector2.Lerp(Velocity, move / dt, Math.Clamp(dt * VelocitySmoothing, 0f, 1f));
    }

    void IDragHandler.DragEnded(PointerEvent e)
    {
        IsDragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
        OnEndDrag?.Invoke();
    }

    protected override void OnFrame()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (!IsDragging && Inertia && Velocity != Vector2.Zero && dt > 0f)
        {
            Move(Velocity * dt);
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < StopSpeed) Velocity = Vector2.Zero;
        }
        else if (!IsDragging && !Inertia) Velocity = Vector2.Zero;
        if (MovementType == MovementType.Clamped) Clamp();
    }

    private void Move(Vector2 move)
    {
        Content!.AnchoredPosition += move;
        if (MovementType == MovementType.Clamped) Clamp();
    }

    // A screen-pixel movement (y down) as a change of the content's anchored position.
    private Vector2 ToContentSpace(Vector2 screenDelta)
    {
        var parentScale = Content!.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Mapping.Scale ?? Vector2.One;
        var canvas = Canvas.ScaleFactor;
        var x = Horizontal && parentScale.X != 0f ? screenDelta.X / canvas / parentScale.X : 0f;
        var y = Vertical && parentScale.Y != 0f ? -screenDelta.Y / canvas / parentScale.Y : 0f;
        return new Vector2(x, y);
    }

    // Keeps the content covering the view; content smaller than the view rests at its top-left.
    private void Clamp()
    {
        var content = Content!;
        var parent = content.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var self = SceneObject.GetComponent<RectTransform>();
        if (parent is null || self is null) return;
        var rect = content.ComputeRect(parent.Rect);
        var view = self.Rect;
        var shift = new Vector2(
            Horizontal ? ClampShift(rect.X, rect.XMax, view.X, view.XMax, smallAtMin: true) : 0f,
            Vertical ? ClampShift(rect.Y, rect.YMax, view.Y, view.YMax, smallAtMin: false) : 0f);
        if (shift == Vector2.Zero) return;
        content.AnchoredPosition += shift;
        if (shift.X != 0f) Velocity = new Vector2(0f, Velocity.Y);
        if (shift.Y != 0f) Velocity = new Vector2(Velocity.X, 0f);
    }

    private static float ClampShift(float min, float max, float viewMin, float viewMax, bool smallAtMin)
    {
        if (max - min <= viewMax - viewMin) return smallAtMin ? viewMin - min : viewMax - max;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }
}
