using System.Numerics;
using Vellowick.Engine.Physics;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

/// <summary>
/// Balls far faster than any swipe at the real wicket, from the bowler's end, low: a step carries them
/// several times further than a stump is thick, so only continuous collision stops them passing through.
/// </summary>
public sealed class FastBallTests
{
    public static TheoryData<int, float> Shots => new()
    {
        { 1, 20f }, { 2, 20f }, { 3, 20f },
        { 1, 45f }, { 2, 45f }, { 3, 45f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_fast_ball_knocks_the_wicket_instead_of_passing_through(int stump, float speed)
    {
        using var h = Playing();
        var wicket = h.Wicket!;
        wicket.XMove.Enabled = false;
        h.Frames(2);
        RigidBody[] pieces = [Stump(wicket, 1), Stump(wicket, 2), Stump(wicket, 3), wicket.Bell1, wicket.Bell2];
        var starts = pieces.Select(p => p.Transform.Position).ToArray();
        var aim = Stump(wicket, stump).Transform.Position;
        aim.Y = wicket.Transform.Position.Y + RealBall.StumpHitHeight;
        var from = aim - new Vector3(0f, 0f, RealBall.Lead);
        var ball = h.Player.SpawnBall(from);
        ball.Bowl(Vector3.UnitZ);
        // Aimed above the stump by what gravity takes off the flight.
        var seconds = RealBall.Lead / speed;
        var through = aim + new Vector3(0f, 0.5f * 9.81f * seconds * seconds, 0f);
        ball.Rb.Velocity = Vector3.Normalize(through - from) * speed;

        bool Knocked() => pieces.Where((p, i) => Vector3.Distance(p.Transform.Position, starts[i]) > 0.01f).Any();
        Assert.True(h.RunUntil(() => Knocked() || ball.Transform.Position.Z > aim.Z + 0.5f, 1f), $"the ball never got to stump {stump}: it is at {ball.Transform.Position}");
        Assert.True(Knocked(), $"the ball passed through stump {stump} at {speed} m/s");
    }
}
