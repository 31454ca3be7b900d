namespace Vellowick.Game.Scene;

/// <summary>The physics layers of the play field.</summary>
internal static class Layers
{
    public const int Default = 0;
    public const int LiveBall = 8;
    public const int RetiresBall = 9;
    public const int Obstacle = 10;
    public const int Pitch = 11;
    public const int BonusSpot = 15;
    public const int TargetPoint = 16;
}
