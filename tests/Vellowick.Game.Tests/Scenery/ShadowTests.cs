using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Play;
using Vellowick.Game.Scene;
using Vellowick.Game.Scenery;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Scenery;

public sealed class ShadowTests
{
    private const float PitchShadowY = 0.006f;

    [Fact]
    public void A_ball_at_two_heights_casts_its_shadow_along_the_light_wider_and_paler_the_higher_it_is()
    {
        using var h = Playing();
        var ball = h.Player.SpawnBall(new Vector3(0.4f, 0.3f, 8f));
        var shadow = ShadowOf(ball.SceneObject);
        h.Frames(1);
        var low = Read(shadow);
        ball.Transform.Position = new Vector3(0.4f, 1.5f, 8f);
        h.Frames(1);
        var high = Read(shadow);

        foreach (var (read, ballY) in new[] { (low, 0.3f), (high, 1.5f) })
        {
            Assert.Equal(PitchShadowY, read.position.Y, 3);
            var cast = CastOnPitch(new Vector3(0.4f, ballY, 8f));
            Assert.True(Vector2.Distance(cast, new Vector2(read.position.X, read.position.Z)) < 1e-3f,
                $"shadow of a ball {ballY} m up at {read.position}, the light casts it at {cast}");
            Assert.Equal(read.alpha, read.drawnAlpha, 4);
        }
        Assert.True(high.scale.X > low.scale.X * 1.5f, $"widths {low.scale.X} low, {high.scale.X} high");
        Assert.True(high.scale.Z > low.scale.Z * 1.5f, $"lengths {low.scale.Z} low, {high.scale.Z} high");
        Assert.True(high.alpha < low.alpha * 0.7f, $"darkness {low.alpha} low, {high.alpha} high");
        Assert.InRange(low.scale.X, FieldLayout.BallRadius * 2f, FieldLayout.BallRadius * 2f * 2f);
    }

    [Fact]
    public void The_shadow_of_a_bowled_ball_closes_in_and_meets_it_at_the_bounce()
    {
        using var h = Playing();
        h.StraightSwipe();
        Assert.True(h.RunUntil(() => LiveBall(h) is not null, 1f));
        var ball = LiveBall(h)!;
        var shadow = ShadowOf(ball.SceneObject);
        var gaps = new List<(float height, float gap)>();
        for (var i = 0; i < 40; i++)
        {
            h.Frames(1);
            var p = ball.Transform.Position;
            var s = shadow.Transform.Position;
            gaps.Add((p.Y, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(s.X, s.Z))));
            Assert.True(s.Y is > -0.03f and < 0.01f, $"frame {i}: the shadow floats at {s.Y}");
        }
        var bounce = gaps.FindIndex(g => g.height == gaps.Min(x => x.height));
        Assert.True(bounce > 3, "the ball bounced at once");
        Assert.True(gaps[bounce].gap < 0.04f, $"at the bounce the shadow lies {gaps[bounce].gap} m from the ball");
        Assert.True(gaps[0].gap > 0.3f, $"at the launch, {gaps[0].height} m up, the shadow lies only {gaps[0].gap} m away");
        for (var i = 1; i <= bounce; i++) Assert.True(gaps[i].gap < gaps[i - 1].gap + 1e-4f, $"frame {i}: the shadow drew away while the ball came down");
    }

    [Theory]
    [InlineData("env0", 0.2f, 0.8f, false)]
    [InlineData("env1", 1.6f, 4f, true)]
    [InlineData("env2", 0.2f, 0.8f, false)]
    public void Stumps_cast_short_shadows_by_day_and_long_ones_toward_the_bowler_under_the_low_dusk_sun(string env, float shortest, float longest, bool towardBowler)
    {
        using var h = Home(prepare: store => store.SetString("env", env));
        h.Frames(1);
        var wicket = h.Wicket!;
        var stump = Stump(wicket, 2).SceneObject;
        var shadow = ShadowOf(stump);
        var length = shadow.Transform.LocalScale.Z;
        Assert.InRange(length, shortest, longest);
        Assert.Equal(towardBowler, shadow.Transform.Position.Z < stump.Transform.Position.Z);
        Assert.InRange(shadow.Transform.LocalScale.X, 0.03f, 0.08f);
    }

    [Fact]
    public void A_knocked_stump_and_a_thrown_bail_take_their_shadows_along()
    {
        using var h = Playing();
        var wicket = h.Wicket!;
        var bail = wicket.Bell2.SceneObject;
        var bailShadow = ShadowOf(bail);
        h.SwipeAt(wicket.Transform.Position.X);
        Assert.True(h.RunUntil(() => wicket.HitCount > 0, 3f), "the ball missed the wicket");
        h.Frames(12);
        var stump = Enumerable.Range(1, 3).Select(n => Stump(wicket, n).SceneObject).MinBy(s => s.Transform.Up.Y)!;
        var stumpShadow = ShadowOf(stump);
        Assert.True(stump.Transform.Up.Y < 0.95f, $"every stump still stands ({stump.Transform.Up})");
        Assert.True(wicket.IsBellOut, "the bails stayed on");
        foreach (var (caster, shadow) in new[] { (stump, stumpShadow), (bail, bailShadow) })
        {
            var along = Vector3.Transform(shadow.LocalAxis, caster.Transform.Rotation) * shadow.HalfLength;
            var centre = caster.Transform.Position;
            var expected = (CastOnPitch(centre - along) + CastOnPitch(centre + along)) / 2f;
            var actual = new Vector2(shadow.Transform.Position.X, shadow.Transform.Position.Z);
            Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{caster.Name}'s shadow lies at {actual}, the light casts it at {expected}");
        }
    }

    private static BlobShadow ShadowOf(SceneObject caster) => caster.FindChild("Shadow")!.GetComponent<BlobShadow>()!;

    private static (Vector3 position, Vector3 scale, float alpha, float drawnAlpha) Read(BlobShadow shadow) =>
        (shadow.Transform.Position, shadow.Transform.LocalScale, shadow.Darkness, shadow.Look.Color.A);

    private static BallView? LiveBall(GameHarness h)
    {
        foreach (var obj in h.Run.Loop.World.Objects)
            if (obj.ActiveInHierarchy && obj.GetComponent<BallView>() is { IsBowled: true } ball) return ball;
        return null;
    }

    /// <summary>Where the day's light, followed from <paramref name="p"/>, meets the pitch.</summary>
    private static Vector2 CastOnPitch(Vector3 p)
    {
        var light = Vector3.Normalize(RenderSettings.LightDirection);
        Assert.Equal(EnvironmentStyle.Day.LightDirection, light);
        var drop = MathF.Max(0f, p.Y - GroundLayout.PitchTop) / -light.Y;
        return new Vector2(p.X + light.X * drop, p.Z + light.Z * drop);
    }
}
