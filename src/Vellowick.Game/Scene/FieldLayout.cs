using System.Numerics;

namespace Vellowick.Game.Scene;

/// <summary>
/// Where things stand on the play field. The pitch runs down +z from the bowler to the wicket; the
/// camera stands behind the bowler at negative z, so both launch depths lie in front of it.
/// </summary>
internal static class FieldLayout
{
    public static readonly Vector3 CameraPosition = new(0f, 1.9f, -1.6f);
    public static readonly Vector3 CameraLooksAt = new(0f, 0.15f, 15f);
    public const float CameraFieldOfView = 32f;

    public const float PitchHalfWidth = 1.5f;
    public const float PitchStartZ = -2f;
    public const float PitchEndZ = 18f;
    public const float PitchThickness = 0.4f;

    public static readonly Vector3 WicketPosition = new(0f, 0f, 15f);
    public const float StumpHeight = 0.71f;
    public const float StumpRadius = 0.02f;
    public const float StumpGap = 0.1f;
    public const float WicketSlideHalfRange = 1.2f;

    public static readonly Vector3 CoinRingPosition = new(0f, 0.3f, 12.2f);
    public const float BallRadius = 0.035f;
}
