using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// Runs <see cref="OnClick"/> when pressed and released on itself. Its image is drawn as a raised,
/// rounded key (a darker bottom edge) that sinks by <see cref="PressDepth"/> while held.
/// </summary>
public sealed class Button : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    /// <summary>How far a held button sinks, in reference pixels.</summary>
    public const float PressDepth = 4f;

    /// <summary>Height of the darker bottom edge of a sprite-less button, in reference pixels.</summary>
    public const float EdgeDepth = 6f;

    public Action? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>True while a press that went down on the button is held.</summary>
    public bool IsPressed { get; private set; }

    protected override void OnCreate() => RectTransform.Of(SceneObject);

    protected override void OnDisable() => IsPressed = false;

    void IPointerPressHandler.PointerPressed(PointerEvent e) => IsPressed = Interactable;

    void IPointerReleaseHandler.PointerReleased(PointerEvent e) => IsPressed = false;

    void IPointerClickHandler.PointerClicked(PointerEvent e)
    {
        if (Interactable) OnClick?.Invoke();
    }
}
