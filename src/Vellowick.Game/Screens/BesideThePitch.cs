using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>
/// Keeps the speed slider and its label just to the right of the pitch: at the view's right edge in a
/// portrait view, beside the pitch in the middle of a landscape one, no taller than the pitch's region.
/// Both need a right-middle anchor and pivot, so a position is an offset from the view's right edge.
/// </summary>
public sealed class BesideThePitch : Component
{
    /// <summary>Between the pitch's region and the slider, as in the portrait view.</summary>
    public const float Gap = 22f;

    // Room left above and below the slider inside the region, for its label and the spin slider under it.
    private const float EndRoom = 40f;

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
        if (ScreenBands.ViewWidth <= ScreenBands.ViewHeight)
        {
            Slider.AnchoredPosition = sliderRest;
            Slider.SizeDelta = sliderSize;
            Label.AnchoredPosition = labelRest;
            return;
        }
        var region = ScreenBands.SwipeRegion;
        var height = MathF.Min(sliderSize.Y, region.Height - 2f * EndRoom);
        var right = MathF.Min(ScreenBands.ViewWidth - Gap, region.XMax + Gap + sliderSize.X);
        // y up from the view's middle, to the region's middle.
        var middle = ScreenBands.ViewHeight / 2f - (region.Y + region.Height / 2f);
        Slider.AnchoredPosition = new Vector2(right - ScreenBands.ViewWidth, middle);
        Slider.SizeDelta = new Vector2(sliderSize.X, height);
        var labelAbove = labelRest.Y - (sliderRest.Y + sliderSize.Y / 2f);
        Label.AnchoredPosition = new Vector2(Slider.AnchoredPosition.X + labelRest.X - sliderRest.X, middle + height / 2f + labelAbove);
    }
}
