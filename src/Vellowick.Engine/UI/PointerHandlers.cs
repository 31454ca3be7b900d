namespace Vellowick.Engine.UI;

/// <summary>Told when the pointer goes down on this widget or a widget inside it.</summary>
public interface IPointerPressHandler
{
    void PointerPressed(PointerEvent e);
}

/// <summary>Told when a press that went down here is released, wherever the pointer is then.</summary>
public interface IPointerReleaseHandler
{
    void PointerReleased(PointerEvent e);
}

/// <summary>Told when a press went down and came up on this widget without turning into a drag elsewhere.</summary>
public interface IPointerClickHandler
{
    void PointerClicked(PointerEvent e);
}

/// <summary>Told when a press that went down here moves far enough to be a drag, as it moves, and when it ends.</summary>
public interface IDragHandler
{
    void DragStarted(PointerEvent e);
    void Dragged(PointerEvent e);
    void DragEnded(PointerEvent e);
}
