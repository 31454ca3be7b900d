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
        var ball = Bowl(h, aim, speed);

        bool Knocked() => pieces.Where((p, i) => Vector3.Distance(p.Transform.Position, starts[i]) > 0.01f).Any();
        Assert.True(h.RunUntil(() => Knocked() || ball.Transform.Position.Z > aim.Z + 0.5f, 1f), $"the ball never got to stump {stump}: it is at {ball.Transform.Position}");
        Assert.True(Knocked(), $"the ball passed through stump {stump} at {speed} m/s");
    }

    public static TheoryData<int, float> BailShots => new()
    {
        { 1, 20f }, { 2, 20f },
        { 1, 45f }, { 2, 45f },
    };

    /// <summary>
    /// Bails are fixed on the stumps until a stump is knocked: a ball that meets only a bail comes back
    /// off it, and must never come out behind the wicket.
    /// </summary>
    [Theory]
    [MemberData(nameof(BailShots))]
    public void A_fast_ball_at_a_bail_comes_back_off_it_instead_of_passing_through(int bail, float speed)
    {
        using var h = Playing();
        var wicket = h.Wicket!;
        wicket.XMove.Enabled = false;
        h.Frames(2);
        var aim = (bail == 1 ? wicket.Bell1 : wicket.Bell2).Transform.Position;
        var ball = Bowl(h, aim, speed);

        var furthest = float.MinValue;
        bool Back() => ball.Rb.Velocity.Z < 0f;
        Assert.True(h.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, ball.Transform.Position.Z);
            return Back() || ball.Transform.Position.Z > aim.Z + 0.5f;
        }, 1f), $"the ball never got to bail {bail}: it is at {ball.Transform.Position}");
        Assert.True(Back(), $"the ball passed through bail {bail} at {speed} m/s");
        Assert.True(furthest < aim.Z, $"the ball went {furthest - aim.Z:F3} m past bail {bail} before it came back");
    }

    /// <summary>A ball from the bowler's pool at <paramref name="speed"/>, from <see cref="RealBall.Lead"/> in front of <paramref name="aim"/>.</summary>
    private static BallView Bowl(GameHarness h, Vector3 aim, float speed)
    {
        var from = aim - new Vector3(0f, 0f, RealBall.Lead);
        var ball = h.Player.SpawnBall(from);
        ball.Bowl(Vector3.UnitZ);
        // Aimed above the point by what gravity takes off the flight.
        var seconds = RealBall.Lead / speed;
        var through = aim + new Vector3(0f, 0.5f * 9.81f * seconds * seconds, 0f);
        ball.Rb.Velocity = Vector3.Normalize(through - from) * speed;
        return ball;
    }
}
