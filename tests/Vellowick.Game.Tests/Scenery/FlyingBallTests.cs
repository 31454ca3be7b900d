using System.Numerics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Scenery;

public sealed class FlyingBallTests
{
    /// <summary>
    /// The seam turns about the ball's spin axis three times as fast as the ball spins, so the turning shows; the
    /// ball's own cap of 5 radians a second shows as 15, and a ball let spin faster shows at most 18.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 4.5f)]
    [InlineData(4f, false, 12f)]
    [InlineData(6.5f, false, 15f)]
    [InlineData(10f, true, 18f)]
    public void A_bowled_balls_seam_turns_about_its_spin_axis_faster_than_the_ball_up_to_a_cap(float spin, bool uncapped, float seamSpeed)
    {
        using var h = Playing();
        var ball = Launch(h, new Vector3(0f, 1.2f, 1f), new Vector3(0f, 0.05f, 1f));
        var look = ball.SceneObject.GetComponent<FlyingBallView>()!;
        Assert.True(MathF.Abs(Quaternion.Dot(FlyingBallView.UprightSeam, look.Leather.Rotation)) > 0.9999f, "the seam should stand upright in hand");
        if (uncapped) ball.Rb.MaxAngularVelocity = 100f;
        h.Frames(3);
        var axis = Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f));
        for (var i = 0; i < 5; i++)
        {
            ball.Rb.AngularVelocity = axis * spin;
            var before = look.Leather.Rotation;
            h.Frames(1);
            var turn = look.Leather.Rotation * Quaternion.Inverse(before);
            var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f));
            // The frame's drag takes a little off the spin before the seam reads it.
            Assert.InRange(angle * 60f, seamSpeed * 0.98f, seamSpeed * 1.001f);
            var turnAxis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
            Assert.True(MathF.Abs(Vector3.Dot(turnAxis, axis)) > 0.99f, $"the seam turns about {turnAxis}, the ball spins about {axis}");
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
