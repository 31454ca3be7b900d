using System.Numerics;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>
/// The bands of the screen that every page, popup and effect keeps to, in reference pixels from the
/// view's top left (y down), as the state snapshot gives rectangles:
/// <list type="bullet">
/// <item>the top band (the first 300 px): titles, counters, lives, score and the progress row;</item>
/// <item>the bottom band (the last 180 px): the main buttons and the spin slider;</item>
/// <item>the side margins (100 px each): the speed slider and small items such as the promotion thumbnail;</item>
/// <item>the swipe region between them, where swipes bowl: no button lies in it on the pages that bowl,
/// and the 3D effects that float in front of the camera (targets, emojis, pop-ups) show only inside it;</item>
/// <item>the banner strip (the last 90 px) while a banner shows: no button lies under it.</item>
/// </list>
/// The banner has its own canvas layer under the popups, so every modal dim covers it too.
/// </summary>
public static class ScreenBands
{
    public const float TopBandHeight = 300f;
    public const float BottomBandHeight = 180f;
    public const float SideMargin = 100f;
    public const float BannerHeight = 90f;

    /// <summary>The least space between a button and the banner's top edge: room for the button's darker edge and a margin.</summary>
    public const float BannerGap = 10f;

    /// <summary>The banner's own width: it stays this wide, centred, in a wider view.</summary>
    public const float BannerWidth = Screen.ReferenceWidth;

    /// <summary>The view's height in reference pixels (720 on its shorter side, the longer as the window's shape makes it).</summary>
    public static float ViewHeight => Screen.ViewHeight;

    public static float ViewWidth => Screen.ViewWidth;

    public static UiRect View => new(0f, 0f, ViewWidth, ViewHeight);

    /// <summary>
    /// Where the pitch lies: the portrait bands in a portrait view; in a landscape one, whose world keeps the
    /// portrait's vertical framing, the same part of the world, smaller and in the middle.
    /// </summary>
    public static UiRect SwipeRegion
    {
        get
        {
            if (ViewWidth <= ViewHeight)
                return new UiRect(SideMargin, TopBandHeight, ViewWidth - 2f * SideMargin, ViewHeight - TopBandHeight - BottomBandHeight);
            var k = ViewHeight / Screen.ReferenceHeight;
            var width = (Screen.ReferenceWidth - 2f * SideMargin) * k;
            return new UiRect((ViewWidth - width) / 2f, TopBandHeight * k, width, ViewHeight - (TopBandHeight + BottomBandHeight) * k);
        }
    }

    /// <summary>
    /// Where a point of the portrait 720 × 1280 view (reference pixels, y down) shows the same spot of the
    /// world in this view: the world keeps the portrait's vertical framing and is centred across.
    /// </summary>
    public static Vector2 PitchPoint(Vector2 portrait)
    {
        var k = ViewHeight / Screen.ReferenceHeight;
        return new Vector2(ViewWidth / 2f + (portrait.X - Screen.ReferenceWidth / 2f) * k, portrait.Y * k);
    }

    public static UiRect BannerStrip
    {
        get
        {
            var width = MathF.Min(BannerWidth, ViewWidth);
            return new UiRect((ViewWidth - width) / 2f, ViewHeight - BannerHeight, width, BannerHeight);
        }
    }

    /// <summary>Whether the game wants the banner and it has loaded: it is on screen unless a full-screen ad covers it.</summary>
    public static bool BannerShowing => AdService.Instance?.BannerView is { IsLoaded: true, IsVisible: true };

    /// <summary>A widget's rectangle on the view, in reference pixels.</summary>
    public static UiRect Of(RectTransform widget)
    {
        var r = widget.GetScreenRect();
        var k = Screen.Scale;
        return new UiRect(r.X / k, r.Y / k, r.Width / k, r.Height / k);
    }

    /// <summary>True when the two rectangles share more than an edge.</summary>
    public static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>True when <paramref name="inner"/> lies wholly inside <paramref name="outer"/>.</summary>
    public static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
