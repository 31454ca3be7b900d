using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.UI;

/// <summary>
/// A sprite stretched over the rectangle and tinted by the colour; without a sprite, a flat panel
/// in the colour, with rounded corners when <see cref="CornerRadius"/> is set.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The part shown, 0..1, when a fill method is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Corner radius of a sprite-less panel, in reference pixels (0: square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>When above 0, a sprite-less panel is drawn as its outline only, this many reference pixels thick (a focus ring).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A page's backdrop: drawn over the whole screen whatever its rectangle, as when its page is a narrower column.</summary>
    public bool CoversScreen { get; set; }
}
