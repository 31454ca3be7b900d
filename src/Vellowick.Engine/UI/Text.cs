using System.Numerics;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI.Fonts;

namespace Vellowick.Engine.UI;

/// <summary>
/// A label in the Inter typeface. Sizes are in reference pixels. Texts never catch the pointer unless
/// asked to, so labels on buttons and banners over the play field let touches through to what is below.
/// </summary>
public sealed class Text : Graphic
{
    private string laidOutValue = "";
    private float laidOutSize = -1f;
    private float laidOutWidth = -1f;
    private float laidOutHeight = -1f;
    private FontWeight laidOutWeight;
    private bool laidOutWrap;
    private TextAlign laidOutAlign;
    private float laidOutSpacing;
    private string? laidOutShortValue;
    private bool laidOutShort;

    /// <summary>The smallest capital letter a label is drawn with, in window pixels: below it text is no longer read at a glance.</summary>
    public const float MinimumCapHeightPixels = 11f;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>
    /// What the label says instead where the legible minimum makes <see cref="Value"/> too big for its rectangle
    /// (a word broken, a line running past its width, more lines than at <see cref="FontSize"/>); empty leaves the
    /// label out there, none keeps <see cref="Value"/>.
    /// </summary>
    public string? ShortValue { get; set; }

    /// <summary>What the last layout placed: <see cref="Value"/> or, where it did not fit, <see cref="ShortValue"/>.</summary>
    public string DrawnValue => laidOutShort ? laidOutShortValue ?? "" : laidOutValue;
    public float FontSize { get; set; } = 32f;
    public FontWeight Weight { get; set; } = FontWeight.Regular;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Break lines at spaces to fit the width; lines may run past the bottom.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size's natural line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextEffect Effect { get; set; } = TextEffect.None;
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>How far the outline or shadow reaches, in reference pixels.</summary>
    public float EffectDistance { get; set; } = 2f;

    /// <summary>Characters placed by the last layout (spaces count, line breaks do not).</summary>
    public int LaidOutCharacterCount => Layout.Count;

    /// <summary>Height of the laid-out lines, in reference pixels.</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>Width of the widest laid-out line, in reference pixels.</summary>
    public float PreferredWidth => Layout.Width;

    /// <summary>
    /// The size the characters were placed at, in this label's own pixels: <see cref="FontSize"/>, or more where
    /// the window is so small that its capitals would be drawn under <see cref="MinimumCapHeightPixels"/>.
    /// </summary>
    public float LaidOutSize => laidOutSize;

    /// <summary>Whether the last layout had to break a word between its characters to fit the width.</summary>
    public bool BrokeAWord => Layout.BrokeWord;

    /// <summary>Capital height as drawn in the window, in its pixels, from the last layout.</summary>
    public float DrawnCapHeight { get; private set; }

    internal TextLayout Layout { get; } = new();

    /// <summary>
    /// Where the laid-out lines are drawn, in screen pixels (y down): they may run past the label's own rectangle,
    /// and are cut to the scroll view that clips them (empty when scrolled out of it).
    /// </summary>
    public UiRect GetLinesScreenRect()
    {
        var rt = RectTransform.Of(SceneObject);
        if (!rt.HasLayout) UiLayout.Refresh();
        var rect = rt.Rect;
        var lines = UiRect.FromMinMax(
            new Vector2(rect.X + Layout.Left, rect.YMax - Layout.Top - Layout.Height),
            new Vector2(rect.X + Layout.Left + Layout.Width, rect.YMax - Layout.Top));
        var canvasRect = rt.Mapping.Apply(lines);
        var screen = UiRect.FromMinMax(Canvas.ToScreen(new Vector2(canvasRect.X, canvasRect.YMax)), Canvas.ToScreen(new Vector2(canvasRect.XMax, canvasRect.Y)));
        return rt.IsClipped ? screen.Intersect(rt.ScreenClip) : screen;
    }

    /// <summary>
    /// Places the characters for a rectangle of this size, <paramref name="pixelsPerUnit"/> window pixels to one of
    /// the label's pixels; does nothing when nothing changed.
    /// </summary>
    internal void LayOut(float width, float height, float pixelsPerUnit)
    {
        var value = Value ?? "";
        var metrics = FontMetrics.For(Weight);
        var size = pixelsPerUnit > 0f ? MathF.Max(FontSize, MinimumCapHeightPixels / (metrics.CapHeightPerSize * pixelsPerUnit)) : FontSize;
        DrawnCapHeight = size * metrics.CapHeightPerSize * pixelsPerUnit;
        if (string.Equals(value, laidOutValue, StringComparison.Ordinal) && string.Equals(ShortValue, laidOutShortValue, StringComparison.Ordinal) &&
            laidOutSize == size && laidOutWidth == width && laidOutHeight == height &&
            laidOutWeight == Weight && laidOutWrap == Wrap && laidOutAlign == Alignment && laidOutSpacing == LineSpacing)
            return;
        laidOutValue = value;
        laidOutShortValue = ShortValue;
        laidOutSize = size;
        laidOutWidth = width;
        laidOutHeight = height;
        laidOutWeight = Weight;
        laidOutWrap = Wrap;
        laidOutAlign = Alignment;
        laidOutSpacing = LineSpacing;
        laidOutShort = ShortValue is not null && size > FontSize && IsCramped(value, metrics, size, width, height);
        Layout.Run(laidOutShort ? ShortValue! : value, metrics, size, width, height, Wrap, Alignment, LineSpacing);
    }

    private bool IsCramped(string value, FontMetrics metrics, float size, float width, float height)
    {
        Layout.Run(value, metrics, FontSize, width, height, Wrap, Alignment, LineSpacing);
        var lines = Layout.LineCount;
        Layout.Run(value, metrics, size, width, height, Wrap, Alignment, LineSpacing);
        return Layout.BrokeWord || Layout.Width > width + 0.5f || Layout.LineCount > lines;
    }
}
