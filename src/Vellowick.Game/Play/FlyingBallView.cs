using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Play;

/// <summary>
/// How a bowled ball looks in flight. Its leather turns about the ball's spin axis, faster than the
/// body itself so the seam's turning shows at a glance; in hand the seam stands upright toward the
/// camera. Its trail is bright while the ball is fast and fades away as it slows.
/// </summary>
public sealed class FlyingBallView : Component
{
    public RigidBody Rb { get; set; } = null!;
    public Transform Leather { get; set; } = null!;
    public TrailRenderer Trail { get; set; } = null!;
    public Color TrailColor { get; set; } = new(1f, 1f, 1f, 0.75f);

    /// <summary>The trail is gone below the first speed and full above the second (metres per second).</summary>
    public float TrailFadeFrom { get; } = 2.5f;
    public float TrailFullAt { get; } = 11f;

    /// <summary>How many times the body's own spin the seam turns, and at most how fast (radians per second).</summary>
    public float SpinShownFactor { get; } = 3f;
    public float MaxSpinShown { get; } = 18f;

    /// <summary>The seam ring standing upright, its plane along the flight, turned a little toward the camera so it reads as a band.</summary>
    public static readonly Quaternion UprightSeam =
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    private Quaternion seam = UprightSeam;

    /// <summary>Radians per second the seam turned at in the last frame.</summary>
    public float SpinShown { get; private set; }

    // A ball taken from its pool shows its seam upright at once, not a frame late.
    protected override void OnEnable()
    {
        seam = UprightSeam;
        Leather.Rotation = seam;
    }

    protected override void OnFrame()
    {
        if (Rb.IsKinematic)
        {
            seam = UprightSeam;
            SpinShown = 0f;
        }
        else
        {
            var spin = Rb.AngularVelocity;
            var rate = spin.Length();
            SpinShown = MathF.Min(rate * SpinShownFactor, MaxSpinShown);
            if (rate > 1e-3f) seam = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / rate, SpinShown * Time.DeltaTime) * seam);
        }
        Leather.Rotation = seam;

        var speed = Rb.IsKinematic ? 0f : Rb.Velocity.Length();
        var t = Math.Clamp((speed - TrailFadeFrom) / (TrailFullAt - TrailFadeFrom), 0f, 1f);
        Trail.Color = TrailColor.WithAlpha(TrailColor.A * t * t * (3f - 2f * t));
    }
}
