namespace Vellowick.Game.Scene;

/// <summary>
/// The bowler's numbers for this camera. The camera stands at negative z, so the launch depth factor is
/// positive and the aiming depth factor negative; the swipe threshold is a sixth of the screen's height
/// at the launch depth.
/// </summary>
internal static class BowlingTuning
{
    public const float StartZPosition = 0.625f;
    public const float DropZPosition = -7f;
    public const float MinSwipeDistance = 0.12f;
    public const float RotationSpeed = 5f;
}
