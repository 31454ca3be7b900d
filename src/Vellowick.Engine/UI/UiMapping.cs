using System.Numerics;

namespace Vellowick.Engine.UI;

/// <summary>
/// Maps a widget's layout space onto the canvas: the scales of the widget and its parents, each about
/// its own pivot, and the pressed-button shift. Only scale and translation: UI widgets do not rotate.
/// </summary>
internal readonly record struct UiMapping(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiMapping Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    public Vector2 Invert(Vector2 point) => new(
        Scale.X == 0f ? 0f : (point.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? 0f : (point.Y - Offset.Y) / Scale.Y);

    /// <summary>This mapping after scaling by <paramref name="scale"/> about <paramref name="pivot"/> and shifting by <paramref name="shift"/> (child space first).</summary>
    public UiMapping Then(Vector2 pivot, Vector2 scale, Vector2 shift) =>
        new(Scale * scale, Scale * (pivot * (Vector2.One - scale) + shift) + Offset);

    public UiRect Apply(UiRect rect) => UiRect.FromMinMax(Apply(rect.Min), Apply(rect.Max));
}
