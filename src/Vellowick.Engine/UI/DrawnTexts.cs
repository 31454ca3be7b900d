using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>
/// The labels a player sees right now: drawn with something to read, on any active canvas, at least partly in
/// the window (not slid away), not scrolled out of their scroll view and not under a widget drawn over them
/// (a popup's dim), in drawing order.
/// </summary>
public static class DrawnTexts
{
    public static void Collect(List<Text> into)
    {
        UiLayout.Refresh();
        var canvases = Canvas.Sorted();
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            var order = canvases[c].DrawOrder;
            for (var i = 0; i < order.Count; i++)
            {
                var text = order[i].SceneObject.GetComponent<Text>();
                if (text is null || !text.Enabled || text.Color.A <= 0f || string.IsNullOrWhiteSpace(text.DrawnValue)) continue;
                var lines = text.GetLinesScreenRect();
                var seen = lines.Intersect(new UiRect(0f, 0f, Platform.Screen.Width, Platform.Screen.Height));
                if (seen.Width <= 0f || seen.Height <= 0f || IsCovered(text.SceneObject, c, i, lines)) continue;
                into.Add(text);
            }
        }
    }

    // The widget a press at the label's centre would reach is drawn after it and is none of its parents.
    private static bool IsCovered(SceneObject label, int canvasIndex, int orderIndex, UiRect lines)
    {
        var hit = UiRaycast.Hit(lines.Center);
        if (hit is null || hit.Canvas is null) return false;
        for (var obj = label; obj is not null; obj = obj.Parent)
            if (ReferenceEquals(obj, hit.SceneObject)) return false;
        var hitCanvas = Canvas.Sorted().IndexOf(hit.Canvas);
        return hitCanvas > canvasIndex || (hitCanvas == canvasIndex && hit.Canvas.DrawOrder.IndexOf(hit) > orderIndex);
    }
}
