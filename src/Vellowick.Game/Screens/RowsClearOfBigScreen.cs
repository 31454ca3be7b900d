using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Screens;

/// <summary>
/// Keeps the home page's rows of round buttons off the big screen: where a row would stand over it (a short,
/// wide view), the row parts round the screen, its first half (the middle one with it) to the left, the rest to the right.
/// </summary>
public sealed class RowsClearOfBigScreen : Component
{
    /// <summary>Room left between the screen's frame and the nearest button's slot.</summary>
    public const float Margin = 4f;

    /// <summary>The rows, each a line of equal slots centred on the view's middle.</summary>
    public SceneObject[] Rows { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The rows' band, from the top of the view, and the slots' width.</summary>
    public float Top { get; set; }
    public float Height { get; set; }
    public float Spacing { get; set; }

    /// <summary>The closest the slots may stand when parted; where parting would need them closer, the row stays whole.</summary>
    public float SmallestSpacing { get; set; }

    protected override void OnFrame() => Place();

    public void Place()
    {
        var middle = ScreenBands.ViewWidth / 2f;
        var seen = BigScreenView.Instance is { } screen && CameraController.Cam is { } cam ? screen.ViewRect(cam) : null;
        for (var r = 0; r < Rows.Length; r++)
        {
            var slots = Rows[r].Transform.Children;
            var count = slots.Count;
            var left = (count + 1) / 2;
            var gap = seen is { } s ? Gap(s, count * Spacing) : null;
            // Parted in a narrow view, the slots close up so the outer ones stay inside it.
            var step = gap is { } g ? MathF.Min(Spacing, MathF.Min((g.Left + middle) / left, (middle - g.Right) / (count - left))) : Spacing;
            if (step < SmallestSpacing) (gap, step) = (null, Spacing);
            for (var i = 0; i < count; i++)
            {
                var x = gap is not { } at ? (i - (count - 1) / 2f) * Spacing
                    : i < left ? at.Left - (left - i - 0.5f) * step
                    : at.Right + (i - left + 0.5f) * step;
                var rect = RectTransform.Of(slots[i].SceneObject);
                if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            }
        }
    }

    /// <summary>The screen's span, with the margin, from the view's middle, when a row <paramref name="width"/> wide would cover it.</summary>
    private (float Left, float Right)? Gap(UiRect seen, float width)
    {
        var middle = ScreenBands.ViewWidth / 2f;
        var left = seen.X - Margin;
        var right = seen.XMax + Margin;
        if (seen.YMax <= Top || seen.Y >= Top + Height || right <= middle - width / 2f || left >= middle + width / 2f) return null;
        return (left - middle, right - middle);
    }
}
