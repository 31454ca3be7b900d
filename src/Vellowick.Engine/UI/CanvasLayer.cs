namespace Vellowick.Engine.UI;

/// <summary>The fixed drawing order of the canvases; a higher layer is drawn over and catches the pointer before a lower one.</summary>
public enum CanvasLayer
{
    Pages = 0,
    BowlingControls = 1,

    /// <summary>The ad banner strip: over the pages, under every dim (popups, scene fades, full-screen ads).</summary>
    Banner = 2,
    Popups = 3,
    SceneTransition = 4,
    AdOverlay = 5,
    Notices = 6,
    Paused = 7,
}
