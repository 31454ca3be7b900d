using Vellowick.Game.Play;

namespace Vellowick.Game.Scene;

/// <summary>The physics layers the scene puts its objects on: the numbers the ball's rules read.</summary>
internal static class Layers
{
    public const int LiveBall = BallView.LiveBallLayer;
    public const int RetiresBall = BallView.RetiringLayer;
    public const int Obstacle = BallView.ObstacleLayer;
    public const int Pitch = BallView.PitchLayer;
    public const int BonusSpot = BallView.BonusSpotLayer;
    public const int TargetPoint = BallView.TargetPointLayer;
}
