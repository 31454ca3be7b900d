using System.Numerics;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Services;

namespace Vellowick.Game.Tests.Play;

/// <summary>Whole deliveries bowled by scripted swipes through the real physics.</summary>
public class DeliveryTests
{
    [Fact]
    public void A_straight_swipe_up_the_middle_starts_play_and_breaks_the_wicket()
    {
        using var game = GameHarness.Start(seed: 3);
        game.Frames(60);
        game.StraightSwipe();

        Assert.True(game.RunUntil(() => game.Page == "play", 2f));
        Assert.Equal(1, game.Count("game_play_scene"));
        Assert.True(game.RunUntil(() => game.Level.CurrentProgress == 1, 3f), "the ball never broke the wicket");
        Assert.True(ScoreManager.Score >= 1);
        Assert.Equal(3, GameplayController.RemainingLife);
    }

    [Fact]
    public void The_straight_delivery_bounces_off_the_pitch_near_the_bonus_spot_and_takes_it()
    {
        using var game = GameHarness.Start(seed: 3);
        game.Frames(60);
        var spot = game.Setup.BonusTargetPoint.Transform.Position;
        game.StraightSwipe();
        var ball = game.Player.BallPool.List[0];
        var lowest = float.MaxValue;
        var zAtLowest = 0f;
        var rose = false;
        for (var i = 0; i < 60; i++)
        {
            game.Frames(1);
            var p = ball.Transform.Position;
            if (p.Z < 5f) continue;
            if (p.Y < lowest)
            {
                lowest = p.Y;
                zAtLowest = p.Z;
            }
            else if (p.Y > lowest + 0.1f) rose = true;
        }
        Assert.InRange(zAtLowest, spot.Z - 1f, spot.Z + 1f);
        Assert.True(rose, "the ball skidded instead of bouncing");
        Assert.False(game.Setup.BonusTargetPoint.ActiveSelf);
        Assert.True(ScoreManager.Score >= 10);
    }

    [Fact]
    public void Spin_at_either_end_turns_the_ball_but_it_stays_on_the_pitch_to_the_wicket()
    {
        foreach (var spin in new[] { -1f, 1f })
        {
            using var game = GameHarness.Start(seed: 3);
            game.Frames(60);
            var controls = UIBowler.Instance!;
            var slider = controls.Canvas.SceneObject.FindChild("Holder/Spin")!.GetComponent<Vellowick.Engine.UI.Slider>()!;
            slider.NormalizedValue = spin > 0 ? 1f : 0f;
            game.StraightSwipe();
            var ball = game.Player.BallPool.List[0];
            var xAtWicket = float.NaN;
            for (var i = 0; i < 90 && float.IsNaN(xAtWicket); i++)
            {
                game.Frames(1);
                if (ball.Transform.Position.Z >= 14.5f) xAtWicket = ball.Transform.Position.X;
            }
            Assert.False(float.IsNaN(xAtWicket), "the ball never reached the wicket");
            Assert.True(MathF.Abs(xAtWicket) > 0.12f, $"spin {spin} barely turned the ball ({xAtWicket})");
            Assert.True(MathF.Abs(xAtWicket) < 1.5f, $"spin {spin} took the ball off the pitch ({xAtWicket})");
            Assert.Equal(MathF.Sign(spin), MathF.Sign(xAtWicket));
        }
    }

    [Fact]
    public void A_slow_delivery_lifts()
    {
        float Peak(float speed)
        {
            using var game = GameHarness.Start(seed: 3);
            game.Frames(60);
            var controls = UIBowler.Instance!;
            var slider = controls.Canvas.SceneObject.FindChild("Holder/Speed")!.GetComponent<Vellowick.Engine.UI.Slider>()!;
            slider.Value = speed;
            game.StraightSwipe();
            var ball = game.Player.BallPool.List[0];
            var peak = 0f;
            for (var i = 0; i < 40; i++)
            {
                game.Frames(1);
                if (ball.Transform.Position.Z > 2f) peak = MathF.Max(peak, ball.Transform.Position.Y);
            }
            return peak;
        }

        Assert.True(Peak(30f) > Peak(40f) + 0.2f);
    }

    [Fact]
    public void A_swipe_far_to_the_side_costs_one_life_and_four_end_the_level_until_retry()
    {
        // No video is ready, so the retry comes at once rather than after the skip offer.
        using var game = GameHarness.Start(seed: 5, ads: AdRig.NoFill);
        game.Frames(60);
        var wide = new Vector2(700f, 700f);
        for (var miss = 1; miss <= 4; miss++)
        {
            game.Swipe(new Vector2(360f, 1050f), wide);
            var expected = 3 - miss;
            Assert.True(game.RunUntil(() => GameplayController.RemainingLife == expected, 5.5f), $"miss {miss} cost no life");
            if (miss < 4) Assert.Equal("play", game.Page);
        }
        var banner = game.Setup.LevelStatusShowView;
        Assert.True(banner.SceneObject.ActiveInHierarchy);
        Assert.Equal("Failed! :(", banner.LevelStatusText.Value);
        Assert.NotEqual("gameover", game.Page);
        Assert.False(UIGamePlay.Instance!.Holder.ActiveSelf, "the HUD stayed over the level-status banner");
        Assert.Equal("Hide", UIBowler.Instance!.Anim!.CurrentClip!.Name);
        game.Seconds(1.05f);
        Assert.Equal("gameover", game.Page);
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
        Assert.Equal(1, game.Count("game_over_scene"));

        game.Tap(Buttons.ScreenCenterOf(UIGameOver.Instance!.RetryButton));
        Assert.True(game.RunUntil(() => game.Page == "home" && game.Frame > 0 && GameplayController.RemainingLife == 3, 3f));
        Assert.False(GlobalData.IsGameOver);
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
    }
}
