/*
 * Drives rigid bodies through the running frame loop and checks how they obey layers, kinematic
 * mode, impulses and the spin cap, and how they leave and rejoin the simulation. A test makes a
 * new FrameLoop before its objects, changes the bodies or their objects between frames, and reads
 * the result from Transform, Velocity or the recorded contacts. PhysicsSettings is static, so
 * values set there are not tied to one loop object.
 */
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// The ball is on layer 8 by default. Layer 14 is the one it is told to ignore, and 11 is the
    /// control that must still stop it.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(11, false)]
    public void BallMeetsWallOnlyWhenLayersCollide(int wallLayer, bool passesThrough)
    {
        var loop = new FrameLoop();
        PhysicsSettings.IgnoreLayerCollision(8, 14);
        var wall = new SceneObject("Wall") { Layer = wallLayer };
        wall.Transform.Position = new Vector3(0f, 1f, 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 10f));
        ball.UseGravity = false;

        PlayField.Run(loop, 1f);

        // Unhindered, the ball would reach z = 10 in this second. The wall fills 1.9 to 2.1, so
        // past 5 is clearly through and below 2 is stopped.
        if (passesThrough) Assert.True(ball.Transform.Position.Z > 5f, $"ball stopped at z={ball.Transform.Position.Z}");
        else Assert.True(ball.Transform.Position.Z < 2f, $"ball went through to z={ball.Transform.Position.Z}");
    }

    [Fact]
    public void LayerChangeTakesEffectAtNextStep()
    {
        var loop = new FrameLoop();
        PhysicsSettings.IgnoreLayerCollision(8, 14);
        var wall = new SceneObject("Wall") { Layer = 11 };
        wall.Transform.Position = new Vector3(0f, 1f, 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 10f));
        ball.UseGravity = false;
        // One frame runs with the colliding layers, so the change has to reach bodies that are
        // already being simulated.
        loop.RunFrame(1f / 60f);

        // The ball and wall end up as 14 and 8, the reverse of the roles in the test above, so the
        // ignored pair has to work both ways round.
        ball.SceneObject.Layer = 14;
        wall.Layer = 8;
        PlayField.Run(loop, 1f);

        Assert.True(ball.Transform.Position.Z > 5f);
    }

    [Fact]
    public void LayerChangeMidOverlapLetsAnIgnoredPairMeet()
    {
        var loop = new FrameLoop();
        PhysicsSettings.IgnoreLayerCollision(8, 14);
        var wall = new SceneObject("Wall") { Layer = 8 };
        wall.Transform.Position = new Vector3(0f, 1f, 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        var hits = wall.AddComponent<HitRecorder>();
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 4f), layer: 14);
        ball.UseGravity = false;
        // Half a second at speed 4 takes the ball to z = 2, the middle of a wall that fills 1.5 to
        // 2.5.
        PlayField.Run(loop, 0.5f);
        Assert.Empty(hits.Contacts);

        // Inside the wall's bounds now, where the broad phase never paired the two.
        ball.SceneObject.Layer = 11;
        PlayField.Run(loop, 0.1f);

        // The overlap lasts through several of these six frames but is reported as one contact.
        Assert.Single(hits.Contacts);
    }

    [Fact]
    public void KinematicBodyIgnoresImpulsesAndFallsOnceDynamic()
    {
        var loop = new FrameLoop();
        var start = new Vector3(0f, 3f, 0f);
        var ball = PlayField.Ball(start, Vector3.Zero);
        ball.IsKinematic = true;
        for (var i = 0; i < 30; i++)
        {
            ball.AddImpulse(new Vector3(1f, 2f, 3f));
            ball.AddTorqueImpulse(new Vector3(0f, 1f, 0f));
            loop.RunFrame(1f / 60f);
        }
        // Compared without tolerance: a kinematic body may not drift at all, even with an impulse
        // in each of the 30 frames.
        Assert.Equal(start, ball.Transform.Position);

        ball.IsKinematic = false;
        PlayField.Run(loop, 0.5f);

        Assert.True(ball.Transform.Position.Y < 2f, $"y={ball.Transform.Position.Y}");
        // The impulses given while kinematic must be dropped, not saved up; if they were released
        // now, the ball would fly off along x.
        Assert.Equal(0f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void KinematicBodyFollowsItsObject()
    {
        var loop = new FrameLoop();
        var mover = PlayField.Ball(new Vector3(0f, 0.5f, 0f), Vector3.Zero);
        mover.IsKinematic = true;
        var rider = PlayField.Ball(new Vector3(0f, 0.5f, 1f), new Vector3(0f, 0f, -2f));
        rider.UseGravity = false;
        // Moves the object alone, after its body was made. The rider would reach z = 0 in half a
        // second, so it has to be stopped on the way, at two ball radii from the mover: 0.5 + 0.07
        // = 0.57.
        mover.Transform.Position = new Vector3(0f, 0.5f, 0.5f);

        PlayField.Run(loop, 0.5f);

        Assert.Equal(new Vector3(0f, 0.5f, 0.5f), mover.Transform.Position);
        // It comes to rest against the mover where the mover was moved to, not where it started.
        Assert.InRange(rider.Transform.Position.Z, 0.5f + 2f * PlayField.BallRadius - 0.01f, 0.5f + 2f * PlayField.BallRadius + 0.01f);
        Assert.True(rider.Velocity.Z > -0.01f, $"the rider should be stopped by the moved kinematic body, still at {rider.Velocity.Z}");
    }

    [Fact]
    public void ImpulseChangesVelocityByImpulseOverMass()
    {
        // The loop is never stepped, so the impulse has to show in Velocity at once: 0.8 / 0.16 =
        // 5.
        _ = new FrameLoop();
        var ball = PlayField.Ball(Vector3.Zero, Vector3.Zero);
        ball.AddImpulse(new Vector3(0f, 0f, 0.8f));
        Assert.Equal(5f, ball.Velocity.Z, 4);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(45f)]
    public void AngularSpeedStaysUnderItsCap(float cap)
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 5f));
        ball.MaxAngularVelocity = cap;
        ball.AddTorqueImpulse(new Vector3(1f, -1f, 1f) * 10f);
        // Read before the first frame, so the cap has to hold right after the impulse and not just
        // after a step.
        var max = ball.AngularVelocity.Length();
        for (var i = 0; i < 120; i++)
        {
            ball.AddRelativeTorqueImpulse(new Vector3(0f, 0f, 1f));
            loop.RunFrame(1f / 60f);
            max = MathF.Max(max, ball.AngularVelocity.Length());
        }
        // The lower bound shows that the spin really reached the cap; without it a ball that
        // hardly turned would pass. The small margin above allows for float rounding.
        Assert.InRange(max, cap * 0.9f, cap * 1.0001f);
    }

    [Fact]
    public void A_body_that_comes_back_keeps_its_physics_body_and_its_shapes()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), Vector3.Zero);
        var collider = ball.SceneObject.GetComponent<SphereCollider>()!;
        PlayField.Run(loop, 0.2f);
        // Taken after the first frames and compared by reference at the end, so a body or shape
        // that was thrown away and rebuilt is noticed even if it looks the same.
        var body = ball.Body;
        var shape = collider.Shapes[0];
        var bodies = loop.World.Physics!.BodyCount;

        for (var i = 0; i < 3; i++)
        {
            ball.SceneObject.SetActive(false);
            PlayField.Run(loop, 0.1f);
            // Back somewhere else and turned: the shapes sit on the body as before.
            ball.Transform.Position = new Vector3(i, 1f, 0f);
            ball.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0.3f, 0.1f);
            ball.SceneObject.SetActive(true);
            PlayField.Run(loop, 0.1f);
        }

        Assert.Same(body, ball.Body);
        Assert.Same(shape, collider.Shapes[0]);
        Assert.Equal(bodies, loop.World.Physics!.BodyCount);
        SceneObject.Destroy(ball.SceneObject);
        // The body count is read after one more frame, which gives the destruction a step to take
        // effect. Unlike SetActive(false), Destroy does give the body up.
        loop.RunFrame(1f / 60f);
        Assert.Equal(bodies - 1, loop.World.Physics!.BodyCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(3, 3)]
    public void Substeps_and_sweep_passes_are_at_least_one(int asked, int kept)
    {
        // The settings are static, and a new FrameLoop puts them back to their defaults, as the
        // last assertion checks. The values asked for here therefore do not reach a test that
        // starts with its own loop.
        _ = new FrameLoop();
        PhysicsSettings.Substeps = asked;
        PhysicsSettings.CcdPasses = asked;
        Assert.Equal((kept, kept), (PhysicsSettings.Substeps, PhysicsSettings.CcdPasses));
        _ = new FrameLoop();
        Assert.Equal((PhysicsSettings.DefaultSubsteps, PhysicsSettings.DefaultCcdPasses), (PhysicsSettings.Substeps, PhysicsSettings.CcdPasses));
    }

    [Fact]
    public void DeactivatedBodyLeavesAndRejoinsWhereItsObjectIs()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var ball = PlayField.Ball(new Vector3(0f, 2f, 0f), Vector3.Zero);
        PlayField.Run(loop, 0.2f);
        ball.SceneObject.SetActive(false);
        var y = ball.Transform.Position.Y;
        PlayField.Run(loop, 0.5f);
        Assert.Equal(y, ball.Transform.Position.Y);

        ball.Transform.Position = new Vector3(1f, 1f, 0f);
        ball.SceneObject.SetActive(true);
        // The ball was falling when it was switched off. That speed must be gone on its return,
        // before any frame has run.
        Assert.Equal(Vector3.Zero, ball.Velocity);
        PlayField.Run(loop, 0.3f);
        Assert.Equal(1f, ball.Transform.Position.X, 3);
        // A fall from rest at y = 1 covers about 0.44 in 0.3 seconds under ordinary gravity, which
        // leaves it near 0.56; with its old speed kept it would be well below this range.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.7f);
    }
}
