using System.Numerics;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests;

/// <summary>
/// Where to bowl for a point of the field, worked out from the camera and the bowler's own numbers: the swipe
/// whose line, seen from above, passes through the point; the slow swipe whose flight does; the launch direction
/// of a ball placed in front of it; and how far a sliding wicket moves before the ball gets there. Swiped
/// deliveries and the balls <see cref="RealBall"/> launches aim with it alike.
/// </summary>
internal static class DeliveryAim
{
    public const float Gravity = 9.81f;

    /// <summary>The wicket's line.</summary>
    public const float WicketZ = 15f;

    /// <summary>Where every swipe starts, in reference pixels, and how high up the screen an aimed one ends.</summary>
    public static readonly Vector2 SwipeStart = new(360f, 1050f);

    public const float SwipeEndY = 700f;

    /// <summary>A swipe whose line, seen from above, passes through <paramref name="point"/> (a coin ring's middle).</summary>
    public static void SwipeThrough(this GameHarness game, Vector3 point) => game.Swipe(SwipeStart, SwipeEndThrough(game.Player, point));

    /// <summary>A swipe whose line crosses the wicket's line at <paramref name="worldX"/>.</summary>
    public static void SwipeAt(this GameHarness game, float worldX) => game.SwipeThrough(new Vector3(worldX, 0f, WicketZ));

    /// <summary>A swipe whose flight at the bowler's present speed passes through <paramref name="target"/> before any bounce: a lob, when the speed slider is at its least.</summary>
    public static void Lob(this GameHarness game, Vector3 target, int frames) =>
        game.Swipe(SwipeStart, LobEnd(game.Player, target, Scene.BallTemplate.Mass), frames);

    /// <summary>A point of the screen at the depth the bowler launches from, where the bowler reads a swipe's ends.</summary>
    public static Vector3 AtLaunchDepth(PlayerController player, Vector2 screen)
    {
        var cam = CameraController.Cam!;
        return cam.ScreenToWorldPoint(new Vector3(screen, -(cam.Transform.Position.Z * player.StartZPosition)));
    }

    /// <summary>The end of a swipe from <see cref="SwipeStart"/> whose line, seen from above, passes through <paramref name="point"/>.</summary>
    public static Vector2 SwipeEndThrough(PlayerController player, Vector3 point)
    {
        var cam = CameraController.Cam!;
        var launch = AtLaunchDepth(player, SwipeStart);
        var aimDepth = cam.Transform.Position.Z * player.DropZPosition;
        float lo = 0f, hi = 720f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2f;
            var aim = cam.ScreenToWorldPoint(new Vector3(mid, SwipeEndY, aimDepth));
            var xThere = launch.X + (aim.X - launch.X) * (point.Z - launch.Z) / (aim.Z - launch.Z);
            if (xThere < point.X) lo = mid;
            else hi = mid;
        }
        return new Vector2((lo + hi) / 2f, SwipeEndY);
    }

    /// <summary>The end of a swipe from <see cref="SwipeStart"/> whose flight at the sliders' speed, without a bounce, passes through <paramref name="target"/>.</summary>
    public static Vector2 LobEnd(PlayerController player, Vector3 target, float mass)
    {
        var cam = CameraController.Cam!;
        var launch = AtLaunchDepth(player, SwipeStart);
        var aimDepth = cam.Transform.Position.Z * player.DropZPosition;

        Vector2 Arrival(Vector2 end)
        {
            var aim = cam.ScreenToWorldPoint(new Vector3(end, aimDepth));
            var v = LaunchVelocity(player, Vector3.Normalize(aim - launch), mass);
            var t = (target.Z - launch.Z) / v.Z;
            return new Vector2(launch.X + v.X * t, launch.Y + v.Y * t - Gravity * t * t / 2f);
        }

        var end = new Vector2(SwipeStart.X, SwipeEndY);
        for (var round = 0; round < 6; round++)
        {
            float lo = 0f, hi = 1280f;
            for (var i = 0; i < 30; i++)
            {
                var mid = (lo + hi) / 2f;
                if (Arrival(new Vector2(end.X, mid)).Y > target.Y) lo = mid;
                else hi = mid;
            }
            end.Y = (lo + hi) / 2f;
            lo = 0f;
            hi = 720f;
            for (var i = 0; i < 30; i++)
            {
                var mid = (lo + hi) / 2f;
                if (Arrival(new Vector2(mid, end.Y)).X < target.X) lo = mid;
                else hi = mid;
            }
            end.X = (lo + hi) / 2f;
        }
        return end;
    }

    /// <summary>The velocity the bowler's <c>Bowl</c> gives a ball of <paramref name="mass"/> along <paramref name="direction"/>: the speeds, a slow delivery's lift, over the mass.</summary>
    public static Vector3 LaunchVelocity(PlayerController player, Vector3 direction, float mass) =>
        new Vector3(player.XSpeed * direction.X, player.YSpeed * direction.Y + Lift, player.ZSpeed * direction.Z) / mass;

    /// <summary>
    /// The unit direction whose launch from <paramref name="from"/> passes through <paramref name="point"/>,
    /// the faster of the two flights; <paramref name="seconds"/> is how long it takes to get there.
    /// </summary>
    public static Vector3 DirectionThrough(PlayerController player, float mass, Vector3 from, Vector3 point, out float seconds)
    {
        var lift = Lift;
        var speeds = new Vector3(player.XSpeed, player.YSpeed, player.ZSpeed);
        // The launch velocity turned round: the direction that gives the velocity of a flight lasting t.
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

    /// <summary>How far a sliding wicket moves in <paramref name="seconds"/>, turning at its bounds as its slider does.</summary>
    public static float SlideDuring(StampView wicket, float seconds)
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

    /// <summary>The upward speed a slow delivery is given on top of its aim.</summary>
    private static float Lift => UIBowler.Instance?.CurrentSlowYSpeed ?? 0f;
}
