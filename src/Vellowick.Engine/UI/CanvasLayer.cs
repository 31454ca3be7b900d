namespace Vellowick.Engine.UI;

/// <summary>The fixed drawing order of the canvases; a higher layer is drawn over and catches the pointer before a lower one.</summary>
public enum CanvasLayer
{
    Pages = 0,
    BowlingControls = 1,
    Popups = 2,
    SceneTransition = 3,
    AdOverlay = 4,
    Notices = 5,
    Paused = 6,
}
