using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests;

/// <summary>
/// Real deliveries aimed by geometry: a ball from the bowler's pool, launched by its own <c>Bowl</c> at
/// the bowling controls' speeds, from a short way in front of a point of the field, along the flight
/// that passes through that point. A short flight does not bounce and hardly drops, so the aim holds
/// whatever the physics stage's step; everything the ball meets it meets through the physics.
/// </summary>
internal static class RealBall
{
    private const float Gravity = 9.81f;

    /// <summary>How far in front of its point a ball is launched: past the pick-ups when the point is a stump.</summary>
    public const float Lead = 2.5f;

    /// <summary>A ball launched <paramref name="lead"/> metres in front of <paramref name="point"/> on a flight through it.</summary>
    public static BallView Through(GameHarness h, Vector3 point, float lead = Lead) =>
        Launch(h, point - new Vector3(0f, 0f, lead), point);

    /// <summary>
    /// A ball launched from the side, <paramref name="lead"/> metres to the left of <paramref name="point"/>, flying
    /// across the pitch through it: it meets what stands at that point and nothing in front of or behind it.
    /// </summary>
    public static BallView Across(GameHarness h, Vector3 point, float lead = 1.2f) =>
        Launch(h, point - new Vector3(lead, 0f, 0f), point);

    /// <summary>A ball launched at <paramref name="from"/> on the flight that passes through <paramref name="point"/>.</summary>
    public static BallView Launch(GameHarness h, Vector3 from, Vector3 point)
    {
        var ball = h.Player.SpawnBall(from);
        ball.Bowl(Aim(h.Player, ball.Rb.Mass, from, point, out _));
        return ball;
    }

    /// <summary>
    /// The unit direction whose launch from <paramref name="from"/> passes through <paramref name="point"/>,
    /// the faster of the two flights; <paramref name="seconds"/> is how long it takes to get there.
    /// </summary>
    public static Vector3 Aim(PlayerController player, float mass, Vector3 from, Vector3 point, out float seconds)
    {
        var lift = UIBowler.Instance?.CurrentSlowYSpeed ?? 0f;
        var speeds = new Vector3(player.XSpeed, player.YSpeed, player.ZSpeed);
        // Bowl gives the ball (speeds × dir + lift) / mass; find the flight time at which that dir is a unit vector.
        Vector3 DirectionFor(float t)
        {
            var velocity = (point - from) / t + new Vector3(0f, Gravity * t / 2f, 0f);
            return new Vector3(mass * velocity.X / speeds.X, (mass * velocity.Y - lift) / speeds.Y, mass * velocity.Z / speeds.Z);
        }

        float fast = 1e-4f, slow = 1f;
        Assert.True(DirectionFor(slow).Length() < 1f, $"the bowler cannot reach {point} from {from}");
        for (var i = 0; i < 60; i++)
        {
            var mid = (fast + slow) / 2f;
            if (DirectionFor(mid).Length() > 1f) fast = mid;
            else slow = mid;
        }
        seconds = slow;
        return Vector3.Normalize(DirectionFor(slow));
    }

    /// <summary>How high a ball meets a stump: low, under whatever hangs in front of the wicket.</summary>
    public const float StumpHitHeight = 0.2f;

    /// <summary>
    /// A ball low into stump <paramref name="stump"/> (1 to 3), leading a sliding wicket, then frames until
    /// the wicket has counted a hit.
    /// </summary>
    public static BallView HitWicket(GameHarness h, StampView wicket, int stump = 2)
    {
        var point = StumpBody(wicket, stump).Transform.Position;
        point.Y = wicket.Transform.Position.Y + StumpHitHeight;
        var from = point - new Vector3(0f, 0f, Lead);
        var ball = h.Player.SpawnBall(from);
        Aim(h.Player, ball.Rb.Mass, from, point, out var seconds);
        point.X += SlideDuring(wicket, seconds + 1f / 60f);
        ball.Bowl(Aim(h.Player, ball.Rb.Mass, from, point, out _));
        Assert.True(h.RunUntil(() => wicket.HitCount > 0, 1f), $"the ball missed the wicket at x {wicket.Transform.Position.X}");
        return ball;
    }

    /// <summary>Real balls at each target of the set on show, one after another, until the set is cleared.</summary>
    public static void ClearTargets(GameHarness h, TargetPointsView set)
    {
        for (var i = 0; i < set.TargetViews.Length; i++)
        {
            var target = set.TargetViews[i].SceneObject;
            if (!target.ActiveSelf) continue;
            HitTarget(h, target);
        }
    }

    /// <summary>A real ball at one target, then frames until the ball has taken it.</summary>
    public static BallView HitTarget(GameHarness h, SceneObject target)
    {
        var ball = Through(h, target.Transform.Position);
        Assert.True(h.RunUntil(() => !target.ActiveSelf, 1f), $"the ball missed {target.Name} at {target.Transform.Position}");
        return ball;
    }

    private static Engine.Physics.RigidBody StumpBody(StampView wicket, int stump) => stump switch
    {
        1 => wicket.Stamp1Collider.SceneObject.GetComponent<Engine.Physics.RigidBody>()!,
        2 => wicket.Stamp2Collider.SceneObject.GetComponent<Engine.Physics.RigidBody>()!,
        _ => wicket.Stamp3Collider.SceneObject.GetComponent<Engine.Physics.RigidBody>()!,
    };

    /// <summary>How far a sliding wicket moves in <paramref name="seconds"/>, turning at its bounds as its slider does.</summary>
    private static float SlideDuring(StampView wicket, float seconds)
    {
        var move = wicket.XMove;
        if (!move.IsActiveAndEnabled) return 0f;
        var x = move.Transform.LocalPosition.X;
        var start = x;
        var direction = move.MoveDirection;
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            x += direction * (1f / 60f) / move.MoveDuration;
            if (x >= move.MaxX) direction = -1;
            if (x <= move.MinX) direction = 1;
        }
        return x - start;
    }
}
