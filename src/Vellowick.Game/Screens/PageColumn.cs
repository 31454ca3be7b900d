using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>
/// Keeps a page laid out for the portrait view whole in a shorter one (a landscape or square window): the
/// page becomes the portrait view's column, centred at the top and scaled so that its bottom band ends just
/// over the banner's strip, which keeps its own size. In a view as tall as the portrait one it fills the view.
/// The page's backdrop covers the screen on its own (<see cref="Image.CoversScreen"/>).
/// </summary>
public sealed class PageColumn : Component
{
    private static readonly Vector2 TopCenter = new(0.5f, 1f);

    private float placedFor = -1f;

    /// <summary>The column's scale in the current view: 1 where the portrait layout fits.</summary>
    public static float ScaleFor(float viewHeight) =>
        viewHeight >= Screen.ReferenceHeight ? 1f : (viewHeight - ScreenBands.BannerHeight) / (Screen.ReferenceHeight - ScreenBands.BannerHeight);

    // On its first frame: the page manager places a page it opens after building it.
    protected override void OnFirstFrame() => Place();

    protected override void OnFrame()
    {
        if (placedFor != ScreenBands.ViewHeight) Place();
    }

    private void Place()
    {
        placedFor = ScreenBands.ViewHeight;
        var rt = RectTransform.Of(SceneObject);
        var scale = ScaleFor(placedFor);
        if (scale >= 1f)
        {
            rt.Stretch();
            Transform.LocalScale = Vector3.One;
            return;
        }
        rt.AnchorMin = TopCenter;
        rt.AnchorMax = TopCenter;
        rt.Pivot = TopCenter;
        rt.SizeDelta = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        rt.AnchoredPosition = Vector2.Zero;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
