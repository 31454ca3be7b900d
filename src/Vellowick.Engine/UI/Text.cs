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

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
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

    internal TextLayout Layout { get; } = new();

    /// <summary>Places the characters for a rectangle of this size; does nothing when nothing changed.</summary>
    internal void LayOut(float width, float height)
    {
        var value = Value ?? "";
        if (string.Equals(value, laidOutValue, StringComparison.Ordinal) && laidOutSize == FontSize && laidOutWidth == width && laidOutHeight == height &&
            laidOutWeight == Weight && laidOutWrap == Wrap && laidOutAlign == Alignment && laidOutSpacing == LineSpacing)
            return;
        laidOutValue = value;
        laidOutSize = FontSize;
        laidOutWidth = width;
        laidOutHeight = height;
        laidOutWeight = Weight;
        laidOutWrap = Wrap;
        laidOutAlign = Alignment;
        laidOutSpacing = LineSpacing;
        Layout.Run(value, FontMetrics.For(Weight), FontSize, width, height, Wrap, Alignment, LineSpacing);
    }
}
