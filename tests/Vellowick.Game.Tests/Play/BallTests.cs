using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Game.Play;
using Vellowick.Game.Snapshot;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class BallTests
{
    [Fact]
    public void A_ball_that_scores_nothing_is_judged_at_five_seconds_and_leaves_in_that_frame()
    {
        using var h = Playing();
        var ball = Dud(h);
        var frames = 0;
        while (GameplayController.RemainingLife == 3 && frames < 400)
        {
            Assert.True(ball.SceneObject.ActiveSelf, $"the ball left before it was judged (frame {frames})");
            h.Frames(1);
            frames++;
        }
        Assert.Equal(2, GameplayController.RemainingLife);
        Assert.False(ball.SceneObject.ActiveSelf);
        Assert.InRange(frames, 300, 302);
        h.Seconds(1f);
        Assert.Equal(2, GameplayController.RemainingLife);
    }

    [Fact]
    public void A_ball_past_the_wicket_costs_one_life_in_that_frame_and_no_second_one_later()
    {
        using var h = Playing();
        var setup = h.Setup;
        setup.OnFireCounter = 2;
        var ball = Dud(h);
        h.Frames(5);
        Assert.Equal(3, GameplayController.RemainingLife);
        ball.Transform.Position = new Vector3(2.5f, 1f, BallView.PassedWicketZ + 0.5f);
        h.Frames(1);
        Assert.Equal(2, GameplayController.RemainingLife);
        Assert.Equal(0, setup.OnFireCounter);
        Assert.Equal(1, ActiveIn(setup.EmojiPool));
        h.Seconds(5.5f);
        Assert.Equal(2, GameplayController.RemainingLife);
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_obstacle_costs_a_life_half_a_second_after_the_touch_unless_a_point_comes_first(bool pointMeanwhile)
    {
        using var h = Playing();
        var wall = new SceneObject("Obstacle") { Layer = BallView.ObstacleLayer };
        wall.Transform.Position = new Vector3(0f, 1f, 2.4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 0.2f);
        h.Frames(1);

        Launch(h, new Vector3(0f, 1f, 2.2f), Vector3.UnitZ);
        var frames = 0;
        while (GameplayController.RemainingLife == 3 && frames < 60)
        {
            h.Frames(1);
            frames++;
            if (frames == 10 && pointMeanwhile) ScoreManager.Score++;
        }
        if (pointMeanwhile)
        {
            h.Seconds(5.5f);
            Assert.Equal(3, GameplayController.RemainingLife);
            return;
        }
        Assert.Equal(2, GameplayController.RemainingLife);
        Assert.InRange(frames, 30, 33);
    }

    [Fact]
    public void Two_balls_in_flight_and_one_hit_wicket_cost_no_life()
    {
        using var h = Playing();
        Dud(h);
        h.Frames(3);
        Dud(h);
        h.Frames(3);
        RealBall.HitWicket(h, h.Wicket!);
        Assert.True(ScoreManager.Score >= 1);
        h.Seconds(5.5f);
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.Equal(0, InFlight(h));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    public void The_streak_at_launch_decides_smoke_or_fire(int onFire, bool smoke, bool fire)
    {
        using var h = Playing();
        h.Setup.OnFireCounter = onFire;
        var ball = Dud(h);
        Assert.Equal(smoke, ball.SmokeParticle.ActiveSelf);
        Assert.Equal(fire, ball.FireParticle.ActiveSelf);
    }

    [Fact]
    public void A_bonus_spot_taken_in_flight_scores_ten_feeds_the_streak_and_sets_the_ball_burning()
    {
        using var h = Playing();
        var setup = h.Setup;
        var spot = setup.BonusTargetPoint;
        Assert.True(IsActive(spot));
        var at = spot.Transform.Position;
        var ball = RealBall.Through(h, at);
        Assert.False(ball.FireParticle.ActiveSelf);
        Assert.True(h.RunUntil(() => !spot.ActiveSelf, 1f), "the ball missed the spot");

        Assert.Equal(10, ScoreManager.Score);
        Assert.Equal(1, setup.OnFireCounter);
        Assert.True(setup.HitWithBonus);
        Assert.False(spot.ActiveSelf);
        Assert.True(ball.FireParticle.ActiveSelf);
        var popUp = setup.PopUpPool.List.Find(p => p.ActiveSelf && p.Name == setup.PopUpPool.Templates[2].Name);
        Assert.NotNull(popUp);
        Assert.Equal(new Vector3(at.X, 1f, at.Z), popUp!.Transform.Position);
        Assert.Equal(1, ActiveIn(setup.ParticlePool));
        Assert.False(Hud.ComboEffectView.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_real_ball_wide_of_an_offset_wicket_shows_a_sad_face_where_it_passed()
    {
        using var h = Playing(seed: 2);
        var wicket = OffsetWicket(h);
        var wide = wicket.Transform.Position + new Vector3(-MathF.Sign(wicket.Transform.Position.X) * 0.9f, 0.3f, 0f);
        var lives = GameplayController.RemainingLife;
        var ball = RealBall.Through(h, wide);
        Assert.True(h.RunUntil(() => GameplayController.RemainingLife < lives, 1f), "the wide ball cost no life");

        var emoji = EmojiShown(h);
        Assert.Contains(emoji.R.Sprite, h.Setup.SadReactionSprites);
        Assert.DoesNotContain(emoji.R.Sprite, h.Setup.HappyReactionSprites);
        Assert.Equal(ball.Transform.Position.X, emoji.Transform.Position.X, 2);
        Assert.InRange(emoji.Transform.Position.X, wide.X - 0.1f, wide.X + 0.1f);
        Assert.Equal(0, wicket.HitCount);
    }

    [Fact]
    public void A_ball_back_from_the_pool_has_lost_the_smoke_and_fire_of_its_last_flight()
    {
        using var h = Playing();
        var setup = h.Setup;
        setup.OnFireCounter = setup.SmokeShowThreshold;
        var ball = RealBall.Through(h, setup.BonusTargetPoint.Transform.Position);
        Assert.True(ball.SmokeParticle.ActiveSelf);
        Assert.True(h.RunUntil(() => ball.FireParticle.ActiveSelf, 1f), "the ball did not take the spot");
        Assert.True(h.RunUntil(() => !ball.SceneObject.ActiveSelf, 6f), "the ball never went back to its pool");

        setup.OnFireCounter = 0;
        var again = Dud(h);
        Assert.Same(ball, again);
        Assert.False(again.FireParticle.ActiveSelf);
        Assert.False(again.SmokeParticle.ActiveSelf);
    }

    [Fact]
    public void A_bowled_ball_draws_its_trail_from_the_launch_until_its_bounce()
    {
        using var h = Playing();
        var ball = RealBall.Launch(h, new Vector3(0.3f, 0.6f, 5f), new Vector3(0.3f, FieldBallRadius, 8f));
        var trail = ball.TrailRenderer!;
        Assert.True(trail.Emitting);
        var falling = true;
        for (var frame = 0; frame < 30 && falling; frame++)
        {
            h.Frames(1);
            falling = ball.Rb.Velocity.Y < 0f;
            if (falling) Assert.True(trail.Emitting, $"the trail stopped in flight at frame {frame}");
        }
        Assert.False(falling, "the ball never bounced");
        Assert.False(trail.Emitting);
        Assert.True(trail.PointCount > 1);
    }

    [Fact]
    public void A_ball_that_lands_on_the_grass_is_retired_takes_nothing_more_and_still_costs_a_life()
    {
        using var h = Playing();
        var lives = GameplayController.RemainingLife;
        var ball = RealBall.Launch(h, new Vector3(2.4f, 0.4f, 6f), new Vector3(2.4f, -0.02f, 7f));
        Assert.True(h.RunUntil(() => ball.SceneObject.Layer == BallView.RetiredBallLayer, 1f), "the grass did not retire the ball");
        Assert.True(h.RunUntil(() => GameplayController.RemainingLife < lives, 6f), "the retired ball cost no life");
    }

    [Fact]
    public void A_retired_ball_passes_through_the_bonus_spot_and_leaves_it()
    {
        using var h = Playing();
        var spot = h.Setup.BonusTargetPoint;
        var ball = RealBall.Through(h, spot.Transform.Position, lead: 1f);
        ball.SetNoCollisionDetectionLayer(); // as a touch of the grass does
        h.Frames(6);
        Assert.True(ball.Transform.Position.Z > spot.Transform.Position.Z, "the ball never got past the spot");
        Assert.True(spot.ActiveSelf);
        Assert.Equal(0, ScoreManager.Score);
        Assert.False(ball.FireParticle.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Balls_in_flight_pass_through_each_other_and_through_a_retired_ball(bool oneRetired)
    {
        using var h = Playing();
        var up = RealBall.Launch(h, new Vector3(0.5f, 0.6f, 7f), new Vector3(0.5f, 0.6f, 12f));
        var down = RealBall.Launch(h, new Vector3(0.5f, 0.6f, 12f), new Vector3(0.5f, 0.6f, 7f));
        if (oneRetired) down.SetNoCollisionDetectionLayer();
        h.Frames(12);
        Assert.True(up.Transform.Position.Z > 11f, $"the ball bowled up the pitch stopped at {up.Transform.Position.Z}");
        Assert.True(down.Transform.Position.Z < 8f, $"the ball bowled down the pitch stopped at {down.Transform.Position.Z}");
    }

    [Fact]
    public void In_a_bonus_round_a_miss_costs_nothing_and_shows_no_sad_face()
    {
        using var h = Playing();
        GlobalData.IsInBonusRound = true;
        h.Setup.OnFireCounter = 2;
        var ball = Dud(h);
        h.Frames(2);
        ball.Transform.Position = new Vector3(2.5f, 1f, BallView.PassedWicketZ + 0.5f);
        h.Seconds(5.5f);
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.Equal(0, ActiveIn(h.Setup.EmojiPool));
        Assert.Equal(2, h.Setup.OnFireCounter);
    }

    private const float FieldBallRadius = 0.035f;

    private static int InFlight(GameHarness h) => StateReport.BallsInFlight(Controllers.Instance);
}
