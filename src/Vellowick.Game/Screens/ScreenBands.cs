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

    /// <summary>The view's height in reference pixels (720 wide, as tall as the window's shape makes it).</summary>
    public static float ViewHeight => Screen.Height / Screen.Scale;

    public static UiRect View => new(0f, 0f, Screen.ReferenceWidth, ViewHeight);

    public static UiRect SwipeRegion =>
        new(SideMargin, TopBandHeight, Screen.ReferenceWidth - 2f * SideMargin, ViewHeight - TopBandHeight - BottomBandHeight);

    public static UiRect BannerStrip => new(0f, ViewHeight - BannerHeight, Screen.ReferenceWidth, BannerHeight);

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
