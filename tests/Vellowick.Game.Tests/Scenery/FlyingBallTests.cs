using System.Numerics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Scenery;

public sealed class FlyingBallTests
{
    [Fact]
    public void A_bowled_balls_seam_turns_about_its_spin_axis_at_the_speed_shown()
    {
        using var h = Playing();
        var ball = Launch(h, new Vector3(0f, 1.2f, 1f), new Vector3(0f, 0.05f, 1f));
        var look = ball.SceneObject.GetComponent<FlyingBallView>()!;
        Assert.True(MathF.Abs(Quaternion.Dot(FlyingBallView.UprightSeam, look.Leather.Rotation)) > 0.9999f, "the seam should stand upright in hand");
        h.Frames(3);
        for (var i = 0; i < 10; i++)
        {
            var before = look.Leather.Rotation;
            h.Frames(1);
            var spin = look.Rb.AngularVelocity;
            Assert.True(spin.Length() > 0.5f, "the ball should spin in flight");
            Assert.Equal(MathF.Min(spin.Length() * look.SpinShownFactor, look.MaxSpinShown), look.SpinShown, 3);
            var turn = look.Leather.Rotation * Quaternion.Inverse(before);
            var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f));
            Assert.Equal(look.SpinShown / 60f, angle, 3);
            var axis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
            Assert.True(MathF.Abs(Vector3.Dot(axis, Vector3.Normalize(spin))) > 0.99f, $"the seam turns about {axis}, the ball spins about {spin}");
        }
    }

    [Fact]
    public void A_balls_trail_is_bright_while_it_is_fast_and_fades_away_as_it_slows()
    {
        using var h = Playing();
        float[] speeds = [1.5f, 6.75f, 20f];
        var balls = new BallView[speeds.Length];
        for (var i = 0; i < balls.Length; i++) balls[i] = Launch(h, new Vector3(-0.6f + i * 0.6f, 1.5f, 1f), Vector3.UnitZ);
        h.Frames(1);
        for (var i = 0; i < balls.Length; i++) balls[i].Rb.Velocity = new Vector3(0f, 0f, speeds[i]);
        h.Frames(1);
        var full = balls[0].SceneObject.GetComponent<FlyingBallView>()!.TrailColor.A;
        var alphas = balls.Select(b => b.SceneObject.GetComponent<TrailRenderer>()!.Color.A).ToArray();
        Assert.Equal(0f, alphas[0]);
        Assert.InRange(alphas[1], full * 0.4f, full * 0.6f);
        Assert.Equal(full, alphas[2], 3);
    }
}
