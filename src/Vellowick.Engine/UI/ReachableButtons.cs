using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// The buttons a tap would reach right now: active, interactable, and on top at their own centre, so a
/// press there lands on them (on any canvas, popups and overlays included), in drawing order.
/// </summary>
public static class ReachableButtons
{
    public static void Collect(List<Button> into)
    {
        UiLayout.Refresh();
        var canvases = Canvas.Sorted();
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            var order = canvases[c].DrawOrder;
            for (var i = 0; i < order.Count; i++)
            {
                var button = order[i].SceneObject.GetComponent<Button>();
                if (button is null || !button.IsActiveAndEnabled || !button.Interactable) continue;
                var rect = order[i].GetScreenRect();
                if (rect.Width <= 0f || rect.Height <= 0f) continue;
                var hit = UiRaycast.Hit(rect.Center);
                if (hit is not null && ReferenceEquals(ClickTarget(hit.SceneObject), button)) into.Add(button);
            }
        }
    }

    // The first enabled click handler from the hit widget up to its canvas, as a press would find it.
    private static IPointerClickHandler? ClickTarget(SceneObject from)
    {
        for (var obj = from; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerClickHandler handler && components[i].Enabled) return handler;
            if (obj.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
