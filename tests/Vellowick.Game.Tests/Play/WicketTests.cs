using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class WicketTests
{
    [Fact]
    public void One_stump_knocked_scores_one_advances_the_row_once_and_shows_a_happy_face()
    {
        using var h = Playing();
        var wicket = h.Wicket!;
        wicket.XMove.Enabled = true;
        Knock(h, wicket, 1);
        Assert.Equal(1, ScoreManager.Score);
        Assert.Equal("STUMP HIT +1", Hud.ComboEffectView.Text.Value);
        Assert.Equal(1, h.Level.CurrentProgress);
        Assert.Equal(1, ActiveIn(h.Setup.EmojiPool));
        Assert.False(wicket.XMove.Enabled);
        Assert.True(wicket.IsBellOut);
        Assert.True(wicket.DestroyStarted);
        Assert.False(wicket.Stamp1Collider.Enabled);
    }

    [Fact]
    public void Three_stumps_in_successive_frames_score_one_two_three_and_advance_the_row_once()
    {
        using var h = Playing();
        var wicket = h.Wicket!;
        h.Setup.StartDelivery();
        // The banner counts up what the delivery has added: +1, +3, +6.
        for (var stump = 1; stump <= 3; stump++)
        {
            Knock(h, wicket, stump);
            Assert.Equal($"STUMP HIT +{stump * (stump + 1) / 2}", Hud.ComboEffectView.Text.Value);
        }
        Assert.Equal(3, wicket.HitCount);
        Assert.Equal(6, ScoreManager.Score);
        Assert.Equal(1, h.Level.CurrentProgress);
    }

    /// <summary>
    /// A stump floated clear of the wicket, without gravity or drag, so it keeps exactly the speed
    /// given to it through the physics step before the stump looks at it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 1)]
    public void A_stump_counts_only_above_the_threshold_speed(float overThreshold, int hits)
    {
        using var h = Playing();
        var wicket = h.Wicket!;
        var stump = Stump(wicket, 3);
        stump.UseGravity = false;
        stump.Drag = 0f;
        stump.Transform.Position += new Vector3(0.3f, 0.2f, 0.5f);
        h.Frames(1);
        var speed = wicket.BellOutThreshold + overThreshold;
        stump.Velocity = new Vector3(speed, 0f, 0f);
        h.Frames(1);
        Assert.Equal(speed, stump.Velocity.Length());
        Assert.Equal(hits, wicket.HitCount);
        Assert.Equal(hits, ScoreManager.Score);
        Assert.Equal(hits == 1, wicket.IsBellOut);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_first_hit_keeps_the_streak_only_after_a_bonus_spot(bool hitWithBonus, int streakAfter)
    {
        using var h = Playing();
        var setup = h.Setup;
        setup.OnFireCounter = 2;
        setup.HitWithBonus = hitWithBonus;
        RealBall.HitWicket(h, h.Wicket!);
        Assert.Equal(streakAfter, setup.OnFireCounter);
        Assert.False(setup.HitWithBonus);
    }

    [Fact]
    public void In_a_bonus_round_stump_hits_score_nothing_but_still_advance_the_row_and_show_the_face()
    {
        using var h = Playing();
        GlobalData.IsInBonusRound = true;
        RealBall.HitWicket(h, h.Wicket!);
        h.Frames(10);
        Assert.Equal(0, ScoreManager.Score);
        Assert.Equal(1, h.Level.CurrentProgress);
        Assert.Equal(1, ActiveIn(h.Setup.EmojiPool));
        Assert.False(Hud.ComboEffectView.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_broken_wicket_brings_the_next_one_at_the_end_of_its_destroy_animation()
    {
        using var h = Playing();
        var first = h.Setup.CurrentStamp!;
        RealBall.HitWicket(h, h.Wicket!);
        Assert.Same(first, h.Setup.CurrentStamp);
        Assert.True(h.RunUntil(() => first.IsDestroyed, 3f));
        Assert.NotSame(first, h.Setup.CurrentStamp);
        Assert.False(h.Setup.CurrentStamp!.IsDestroyed);
    }

    [Fact]
    public void A_real_ball_into_an_offset_wicket_shows_a_happy_face_where_it_struck_and_scores_each_stump_it_fells()
    {
        using var h = Playing(seed: 2);
        var wicket = OffsetWicket(h);
        var x = wicket.Transform.Position.X;
        var before = ScoreManager.Score;
        var progress = h.Level.CurrentProgress;
        RealBall.HitWicket(h, wicket);
        h.Frames(20);

        var emoji = EmojiShown(h);
        Assert.Contains(emoji.R.Sprite, h.Setup.HappyReactionSprites);
        Assert.DoesNotContain(emoji.R.Sprite, h.Setup.SadReactionSprites);
        Assert.Equal(wicket.HitPosition.X, emoji.Transform.Position.X);
        Assert.InRange(wicket.HitPosition.X, x - 0.2f, x + 0.2f);
        Assert.Equal(new Vector3(3.720426f), emoji.Transform.LocalScale);

        var fell = wicket.HitCount;
        Assert.InRange(fell, 1, 3);
        Assert.Equal(before + fell * (fell + 1) / 2, ScoreManager.Score);
        Assert.Equal($"STUMP HIT +{ScoreManager.Score - before}", Hud.ComboEffectView.Text.Value);
        Assert.Equal(progress + 1, h.Level.CurrentProgress);
        Assert.False(wicket.Stamp1Collider.Enabled || wicket.Stamp2Collider.Enabled || wicket.Stamp3Collider.Enabled, "later balls would bounce off the falling wicket");
    }

    [Fact]
    public void Real_balls_throw_both_bails_up_spinning_and_to_their_own_sides_and_they_are_gone_five_seconds_later()
    {
        using var h = Playing(seed: 3);
        for (var wicketNumber = 0; wicketNumber < 4; wicketNumber++)
        {
            ClearTargets(h);
            var wicket = h.Wicket!;
            var bails = new[] { wicket.Bell1, wicket.Bell2 };
            var rest = bails.Select(b => b.Transform.Position).ToArray();
            RealBall.HitWicket(h, wicket);
            var highest = new float[2];
            var spin = new float[2];
            for (var frame = 0; frame < 30; frame++)
            {
                h.Frames(1);
                for (var i = 0; i < 2; i++)
                {
                    highest[i] = MathF.Max(highest[i], bails[i].Transform.Position.Y - rest[i].Y);
                    if (frame < 5) spin[i] = MathF.Max(spin[i], bails[i].AngularVelocity.Length());
                }
            }
            for (var i = 0; i < 2; i++)
            {
                Assert.Null(bails[i].Transform.Parent);
                Assert.True(highest[i] > 0.4f, $"wicket {wicketNumber + 1}: bail {i + 1} rose only {highest[i]}");
                Assert.True(spin[i] > 5f, $"wicket {wicketNumber + 1}: bail {i + 1} flew without spinning");
            }
            Assert.True(bails[0].Transform.Position.X > rest[0].X, $"wicket {wicketNumber + 1}: the first bail flies to +x");
            Assert.True(bails[1].Transform.Position.X < rest[1].X, $"wicket {wicketNumber + 1}: the second bail flies to -x");
            if (wicketNumber == 0)
            {
                h.Seconds(4.4f);
                Assert.False(bails[0].SceneObject.IsDestroyed || bails[1].SceneObject.IsDestroyed);
                h.Seconds(0.2f);
                Assert.True(bails[0].SceneObject.IsDestroyed && bails[1].SceneObject.IsDestroyed);
            }
            Assert.True(h.RunUntil(() => wicket.SceneObject.IsDestroyed, 3f), "the wicket did not go");
            h.Frames(1);
        }
    }

    [Fact]
    public void A_slider_from_minus_two_to_two_at_half_a_second_per_unit_crosses_in_two_seconds()
    {
        using var h = Home();
        var move = Slider(-2f, 2f, 0.5f, startX: -2f);
        var frames = 0;
        while (move.MoveDirection == 1 && frames < 200)
        {
            h.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 119, 121);
        Assert.InRange(move.Transform.LocalPosition.X, 2f, 2f + 1.01f / 30f);
    }

    [Fact]
    public void When_both_bounds_hold_the_left_bound_wins_and_the_slider_heads_right()
    {
        using var h = Home();
        var move = Slider(minX: 3f, maxX: 1f, 1f, startX: 2f);
        h.Frames(1);
        Assert.Equal(1, move.MoveDirection);
    }

    [Fact]
    public void A_slider_starts_rightwards_four_times_in_five()
    {
        using var h = Home(5);
        var sliders = new List<XMove>();
        for (var i = 0; i < 500; i++)
        {
            var move = Slider(-2f, 2f, 1f, startX: 0f);
            move.RandomDirection = true;
            sliders.Add(move);
        }
        h.Frames(1);
        var left = sliders.Count(s => s.MoveDirection == -1);
        Assert.InRange(left / 500f, 0.15f, 0.25f);
    }

    private static XMove Slider(float minX, float maxX, float moveDuration, float startX)
    {
        var obj = new SceneObject("Slider");
        obj.Transform.LocalPosition = new Vector3(startX, 0f, 0f);
        var move = obj.AddComponent<XMove>();
        move.MinX = minX;
        move.MaxX = maxX;
        move.MoveDuration = moveDuration;
        move.RandomDirection = false;
        return move;
    }
}
