using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Engine.Tests.Physics;

public class TunnellingTests
{
    public static IEnumerable<object[]> Offsets()
    {
        for (var i = -10; i <= 10; i++)
        {
            yield return new object[] { i * 0.005f, false };
            yield return new object[] { i * 0.005f, true };
        }
    }

    [Theory]
    [MemberData(nameof(Offsets))]
    public void FastBallNeverPassesThroughAStump(float offset, bool dynamicStump)
    {
        var loop = new FrameLoop();
        var hits = Stump(dynamicStump);
        var ball = PlayField.Ball(new Vector3(offset, 1f, 0.3f), new Vector3(0f, 0f, 40f));
        ball.UseGravity = false;

        PlayField.Run(loop, 0.3f);

        Assert.Single(hits.Contacts);
        Assert.True(ball.Velocity.Z < 39f, $"ball kept {ball.Velocity.Z} along z");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(-0.025f)]
    public void TwoFastBallsFromEitherSideBothStopAtOneMovingStump(float offset)
    {
        var loop = new FrameLoop();
        var hits = Stump(moving: true);
        // Both at risk with the stump in the same steps: each pair must be swept, not just the last one found.
        var fromFront = PlayField.Ball(new Vector3(offset, 1f, 0.3f), new Vector3(0f, 0f, 40f));
        var fromBehind = PlayField.Ball(new Vector3(-offset, 1f, 9.7f), new Vector3(0f, 0f, -40f));
        fromFront.UseGravity = false;
        fromBehind.UseGravity = false;

        PlayField.Run(loop, 0.3f);

        Assert.Contains(hits.Contacts, c => c.OtherObject == fromFront.SceneObject);
        Assert.Contains(hits.Contacts, c => c.OtherObject == fromBehind.SceneObject);
        Assert.True(fromFront.Velocity.Z < 39f, $"the ball from the front kept {fromFront.Velocity.Z} along z");
        Assert.True(fromBehind.Velocity.Z > -39f, $"the ball from behind kept {fromBehind.Velocity.Z} along z");
    }

    /// <summary>A stump standing at z = 5 with nothing under it, fixed or free to move.</summary>
    private static HitRecorder Stump(bool moving)
    {
        var stump = new SceneObject("Stump");
        stump.Transform.Position = new Vector3(0f, 1f, 5f);
        var capsule = stump.AddComponent<CapsuleCollider>();
        capsule.Radius = PlayField.StumpRadius;
        capsule.Height = PlayField.StumpHeight;
        var hits = stump.AddComponent<HitRecorder>();
        if (moving) stump.AddComponent<RigidBody>().UseGravity = false;
        return hits;
    }

    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(30f, 20f)]
    [InlineData(10f, 40f)]
    public void FastBallNeverPassesThroughThePitch(float down, float along)
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var ball = PlayField.Ball(new Vector3(0f, 0.5f, 2f), new Vector3(0f, -down, along));

        PlayField.Run(loop, 0.4f);

        Assert.True(ball.Transform.Position.Y > 0f, $"ball at y={ball.Transform.Position.Y}");
    }
}
