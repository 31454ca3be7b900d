using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;

namespace Vellowick.Engine.UI;

/// <summary>
/// Routes this frame's pointer to the widgets, right after input is read: a press goes to the top-most
/// widget that catches the pointer, and from there up its parents to the first press, click and drag
/// handlers; a press that lands on any widget, and everything it does until release, is consumed so
/// that the game below does not see it (<see cref="GameInput.PointerConsumed"/>).
/// </summary>
public static class UiEvents
{
    /// <summary>How far a press must move before it becomes a drag, in reference pixels.</summary>
    public const float DragThreshold = 10f;

    private static readonly PointerEvent Event = new();
    private static World? world;
    private static bool pressActive;
    private static bool dragging;
    private static bool clickEligible;
    private static Vector2 lastPosition;
    private static IPointerPressHandler? pressHandler;
    private static IPointerReleaseHandler? releaseHandler;
    private static IPointerClickHandler? clickHandler;
    private static IDragHandler? dragHandler;

    /// <summary>True from a press on a widget until its release.</summary>
    public static bool IsPressingWidget => pressActive;

    /// <summary>Lays out the canvases and delivers this frame's pointer events.</summary>
    public static void Process()
    {
        if (world != World.Current)
        {
            world = World.Current;
            Reset();
        }
        UiLayout.Refresh();
        var position = GameInput.PointerPosition;
        var consumed = false;

        if (GameInput.PointerWentDown) consumed |= Press(position);
        if (pressActive)
        {
            consumed = true;
            if (position != lastPosition) Move(position);
            if (GameInput.PointerWentUp || !GameInput.PointerIsDown) Release(position);
        }
        if (consumed) GameInput.PointerConsumed = true;
    }

    private static bool Press(Vector2 position)
    {
        if (pressActive) Release(lastPosition);
        var hit = UiRaycast.Hit(position);
        if (hit is null) return false;
        pressActive = true;
        dragging = false;
        clickEligible = true;
        lastPosition = position;
        pressHandler = FindUp<IPointerPressHandler>(hit.SceneObject);
        releaseHandler = FindUp<IPointerReleaseHandler>(hit.SceneObject);
        clickHandler = FindUp<IPointerClickHandler>(hit.SceneObject);
        dragHandler = FindUp<IDragHandler>(hit.SceneObject);
        Fill(position, Vector2.Zero, position);
        if (Live(pressHandler)) pressHandler!.PointerPressed(Event);
        return true;
    }

    private static void Move(Vector2 position)
    {
        var delta = position - lastPosition;
        Fill(position, delta, Event.PressPosition);
        lastPosition = position;
        if (!Live(dragHandler)) return;
        if (!dragging)
        {
            if (Vector2.Distance(position, Event.PressPosition) < DragThreshold * Canvas.ScaleFactor) return;
            dragging = true;
            Event.IsDragging = true;
            // A drag taken by another widget (a scroll view around a button) cancels the press.
            if (!ReferenceEquals(dragHandler, pressHandler) && !ReferenceEquals(dragHandler, clickHandler))
            {
                clickEligible = false;
                if (Live(releaseHandler)) releaseHandler!.PointerReleased(Event);
                releaseHandler = null;
            }
            dragHandler!.DragStarted(Event);
        }
        dragHandler!.Dragged(Event);
    }

    private static void Release(Vector2 position)
    {
        Fill(position, position - lastPosition, Event.PressPosition);
        Event.IsDragging = dragging;
        if (Live(releaseHandler)) releaseHandler!.PointerReleased(Event);
        if (clickEligible && Live(clickHandler))
        {
            var hit = UiRaycast.Hit(position);
            if (hit is not null && ReferenceEquals(FindUp<IPointerClickHandler>(hit.SceneObject), clickHandler))
                clickHandler!.PointerClicked(Event);
        }
        if (dragging && Live(dragHandler)) dragHandler!.DragEnded(Event);
        Reset();
    }

    private static void Fill(Vector2 position, Vector2 delta, Vector2 pressPosition)
    {
        Event.Position = position;
        Event.Delta = delta;
        Event.PressPosition = pressPosition;
        Event.IsDragging = dragging;
    }

    private static void Reset()
    {
        pressActive = false;
        dragging = false;
        clickEligible = false;
        pressHandler = null;
        releaseHandler = null;
        clickHandler = null;
        dragHandler = null;
    }

    private static bool Live(object? handler) => handler is Component c && c.IsActiveAndEnabled;

    private static T? FindUp<T>(SceneObject from) where T : class
    {
        for (var obj = from; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].Enabled) return handler;
            if (obj.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
