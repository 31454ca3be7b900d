using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Game.Play;
using Vellowick.Game.Tests.Play;

namespace Vellowick.Game.Tests;

/// <summary>
/// Real deliveries aimed by geometry: a ball from the bowler's pool, launched by its own <c>Bowl</c> at
/// the bowling controls' speeds, from a short way in front of a point of the field, along the flight
/// that passes through that point. A short flight does not bounce and hardly drops, so the aim holds
/// whatever the physics stage's step; everything the ball meets it meets through the physics.
/// </summary>
internal static class RealBall
{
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
        ball.Bowl(DeliveryAim.DirectionThrough(h.Player, ball.Rb.Mass, from, point, out _));
        return ball;
    }

    /// <summary>How high a ball meets a stump: low, under whatever hangs in front of the wicket.</summary>
    public const float StumpHitHeight = 0.2f;

    /// <summary>
    /// A ball low into stump <paramref name="stump"/> (1 to 3), leading a sliding wicket, then frames until
    /// the wicket has counted a hit.
    /// </summary>
    public static BallView HitWicket(GameHarness h, StampView wicket, int stump = 2)
    {
        var ball = AimAtWicket(h, wicket, stump, out var direction);
        ball.Bowl(direction);
        Assert.True(h.RunUntil(() => wicket.HitCount > 0, 1f), $"the ball missed the wicket at x {wicket.Transform.Position.X}");
        return ball;
    }

    /// <summary>A ball taken from the pool and the direction to bowl it for a hit low into stump <paramref name="stump"/>, leading a sliding wicket.</summary>
    public static BallView AimAtWicket(GameHarness h, StampView wicket, int stump, out Vector3 direction)
    {
        var point = PlayRig.Stump(wicket, stump).Transform.Position;
        point.Y = wicket.Transform.Position.Y + StumpHitHeight;
        var from = point - new Vector3(0f, 0f, Lead);
        var ball = h.Player.SpawnBall(from);
        DeliveryAim.DirectionThrough(h.Player, ball.Rb.Mass, from, point, out var seconds);
        point.X += DeliveryAim.SlideDuring(wicket, seconds + 1f / 60f);
        direction = DeliveryAim.DirectionThrough(h.Player, ball.Rb.Mass, from, point, out _);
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
}
