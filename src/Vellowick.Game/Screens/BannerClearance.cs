using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>
/// Keeps a button of the bottom band clear of the ad banner: while a banner shows, the button stands
/// just over the banner's top edge, and back at its rest when the banner goes. It needs a bottom
/// anchor and a bottom pivot, so its position is its height above the view's foot.
/// </summary>
public sealed class BannerClearance : Component
{
    private RectTransform rect = null!;
    private Vector2 restPosition;
    private bool lifted;

    protected override void OnCreate()
    {
        rect = RectTransform.Of(SceneObject);
        restPosition = rect.AnchoredPosition;
    }

    protected override void OnFirstFrame() => Apply(ScreenBands.BannerShowing);

    protected override void OnFrame()
    {
        var showing = ScreenBands.BannerShowing;
        if (showing != lifted) Apply(showing);
    }

    private void Apply(bool bannerShowing)
    {
        lifted = bannerShowing;
        var bottom = bannerShowing ? MathF.Max(restPosition.Y, ScreenBands.BannerHeight + ScreenBands.BannerGap) : restPosition.Y;
        rect.AnchoredPosition = new Vector2(restPosition.X, bottom);
    }
}
