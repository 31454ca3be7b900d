using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>
/// Keeps the speed slider and its label just to the right of the pitch: at the view's right edge in a
/// portrait view, beside the pitch in the middle of a landscape one, no taller than the pitch's region and
/// with its label under it, clear of the progress row that reaches over the pitch there.
/// Both need a right-middle anchor and pivot, so a position is an offset from the view's right edge.
/// </summary>
public sealed class BesideThePitch : Component
{
    /// <summary>Between the pitch's region and the slider, as in the portrait view.</summary>
    public const float Gap = 22f;

    /// <summary>Half the pitch's width where it meets the view's foot, in the portrait view's reference pixels (measured on screen).</summary>
    public const float PitchHalfWidthAtFoot = 620f;

    // Room left above and below the slider inside the region, for its label and the spin slider under it.
    private const float EndRoom = 40f;

    // Between the slider's foot and its label in a landscape view.
    private const float LabelGap = 4f;

    public RectTransform Slider { get; set; } = null!;
    public RectTransform Label { get; set; } = null!;

    private Vector2 sliderRest;
    private Vector2 sliderSize;
    private Vector2 labelRest;
    private Vector2 placedFor;

    protected override void OnFirstFrame()
    {
        sliderRest = Slider.AnchoredPosition;
        sliderSize = Slider.SizeDelta;
        labelRest = Label.AnchoredPosition;
        Place();
    }

    protected override void OnFrame()
    {
        if (placedFor != new Vector2(ScreenBands.ViewWidth, ScreenBands.ViewHeight)) Place();
    }

    private void Place()
    {
        placedFor = new Vector2(ScreenBands.ViewWidth, ScreenBands.ViewHeight);
        // A square view is as short as a landscape one: the portrait places would meet the top row.
        if (ScreenBands.ViewWidth < ScreenBands.ViewHeight)
        {
            Slider.AnchoredPosition = sliderRest;
            Slider.SizeDelta = sliderSize;
            Label.AnchoredPosition = labelRest;
            return;
        }
        var region = ScreenBands.SwipeRegion;
        var height = MathF.Min(sliderSize.Y, region.Height - 2f * EndRoom);
        var pitchRight = ScreenBands.PitchPoint(new Vector2(Engine.Platform.Screen.ReferenceWidth / 2f + PitchHalfWidthAtFoot, 0f)).X;
        var right = MathF.Min(ScreenBands.ViewWidth - Gap, pitchRight + Gap + sliderSize.X);
        // y up from the view's middle, to the region's middle.
        var middle = ScreenBands.ViewHeight / 2f - (region.Y + region.Height / 2f);
        Slider.AnchoredPosition = new Vector2(right - ScreenBands.ViewWidth, middle);
        Slider.SizeDelta = new Vector2(sliderSize.X, height);
        var labelHalf = Label.SizeDelta.Y / 2f;
        Label.AnchoredPosition = new Vector2(Slider.AnchoredPosition.X + labelRest.X - sliderRest.X, middle - height / 2f - LabelGap - labelHalf);
    }
}
