using System.Numerics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

/// <summary>Coin rings, target sets and silhouettes as a bowled ball meets them.</summary>
public sealed class PickupTests
{
    [Fact]
    public void A_ring_grows_in_coin_by_coin_one_gap_apart_each_coin_through_the_middle_of_its_zoom()
    {
        using var h = Playing(seed: 6);
        var ring = RingOnShow(h);
        var coins = ring.CoinViews;
        var gap = (int)MathF.Round(ring.GapTime * 60f);
        var grow = (int)MathF.Round(ring.ShowTime * 60f);
        Assert.True(coins.Length >= 2);
        var started = new int[coins.Length];
        var full = new int[coins.Length];
        Array.Fill(started, -1);
        Array.Fill(full, -1);
        for (var frame = 0; frame <= gap * coins.Length + grow + 5; frame++)
        {
            for (var i = 0; i < coins.Length; i++)
            {
                var scale = coins[i].Transform.LocalScale;
                Assert.True(scale.X == scale.Y && scale.Y == scale.Z, $"coin {i + 1} grows unevenly: {scale}");
                if (started[i] < 0 && scale.X > 0f) started[i] = frame;
                if (full[i] < 0 && scale.X >= 1f) full[i] = frame;
                if (started[i] >= 0 && frame - started[i] == grow / 2 - 1) Assert.Equal(0.5f, scale.X, 1);
            }
            h.Frames(1);
        }
        Assert.False(Log.Contains($"Sequence on {ring.Name} failed"), "the grow-in broke off with an error");
        for (var i = 0; i < coins.Length; i++)
        {
            Assert.True(coins[i].SceneObject.ActiveSelf);
            Assert.Equal(i * gap, started[i]);
            Assert.InRange(full[i], started[i] + grow - 1, started[i] + grow); // the last step may only round up to the goal
        }
    }

    [Fact]
    public void Coins_swept_up_by_real_balls_are_skipped_when_the_ring_shrinks_away_so_it_goes_sooner()
    {
        using var h = Playing(seed: 6);
        var ring = RingOnShow(h);
        var coins = ring.CoinViews;
        GrowIn(h, ring);
        var taken = new[] { coins[1], coins[^1] };
        foreach (var coin in taken)
        {
            RealBall.Across(h, coin.Transform.Position);
            Assert.True(h.RunUntil(() => !coin.SceneObject.ActiveSelf, 1f), $"the ball missed {coin.Name}");
        }
        var popUps = h.Setup.PopUpPool.List.FindAll(p => p.ActiveSelf && p.Name == h.Setup.PopUpPool.Templates[0].Name);
        Assert.Equal(coins.Count(c => !c.SceneObject.ActiveSelf), popUps.Count);
        var left = coins.Count(c => c.SceneObject.ActiveSelf);
        Assert.True(left > 0, "the balls swept up the whole ring");

        // The wicket's first hit starts the shrink: one gap per coin still up, none for those taken.
        RealBall.HitWicket(h, h.Wicket!);
        Assert.Equal(left, coins.Count(c => c.SceneObject.ActiveSelf));
        var frames = FramesUntilGone(h, ring);
        Assert.InRange(frames, left * ring.GapTime * 60f - 1f, left * ring.GapTime * 60f + 1f);
        Assert.All(coins, coin => Assert.False(coin.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_wicket_hit_shrinks_the_ring_coin_by_coin_in_order_each_through_the_middle_of_its_zoom()
    {
        using var h = Playing(seed: 6);
        var ring = RingOnShow(h);
        GrowIn(h, ring);
        var gap = (int)MathF.Round(ring.GapTime * 60f);
        RealBall.HitWicket(h, h.Wicket!);
        var coins = ring.CoinViews.Where(c => c.SceneObject.ActiveSelf).ToArray();
        Assert.NotEmpty(coins);
        for (var frame = 0; frame < gap * coins.Length; frame++)
        {
            var shrinking = frame / gap;
            var into = frame % gap;
            for (var i = 0; i < coins.Length; i++)
            {
                if (i < shrinking) Assert.False(coins[i].SceneObject.ActiveSelf, $"coin {i + 1} stayed after its turn");
                else if (i > shrinking) Assert.Equal(Vector3.One, coins[i].Transform.LocalScale);
                else if (into == gap / 2 - 1) Assert.Equal(0.5f, coins[i].Transform.LocalScale.X, 1);
            }
            h.Frames(1);
        }
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_ring_used_again_shows_every_coin_again_those_swept_up_last_time_too()
    {
        using var h = Playing(seed: 6);
        var ring = RingOnShow(h);
        GrowIn(h, ring);
        var coin = ring.CoinViews[0];
        RealBall.Through(h, coin.Transform.Position, lead: 1f);
        Assert.True(h.RunUntil(() => !coin.SceneObject.ActiveSelf, 1f), "the ball missed the coin");
        Assert.True(h.RunUntil(() => !ring.SceneObject.ActiveSelf, 7f), "the ring never left");

        for (var i = 0; i < 400 && (h.Setup.CurrentCoinHolderView != ring || !ring.SceneObject.ActiveSelf); i++) Respawn(h);
        Assert.True(ring.SceneObject.ActiveSelf, "the ring never came back from its pool");
        GrowIn(h, ring);
        Assert.All(ring.CoinViews, c =>
        {
            Assert.True(c.SceneObject.ActiveSelf, $"{c.Name} stayed away");
            Assert.Equal(Vector3.One, c.Transform.LocalScale);
        });
    }

    [Fact]
    public void A_miss_sends_the_ring_away_coin_by_coin()
    {
        using var h = Playing(seed: 6);
        var ring = RingOnShow(h);
        GrowIn(h, ring);
        var lives = GameplayController.RemainingLife;
        RealBall.Through(h, new Vector3(1.35f, 0.3f, 16.5f)); // wide of the wicket, clear of the ring
        Assert.True(h.RunUntil(() => GameplayController.RemainingLife < lives, 1f), "the wide ball cost no life");
        Assert.True(ring.SceneObject.ActiveSelf);
        var frames = FramesUntilGone(h, ring);
        Assert.InRange(frames, ring.CoinViews.Length * ring.GapTime * 60f - 1f, ring.CoinViews.Length * ring.GapTime * 60f + 1f);
    }

    /// <summary>
    /// A ring faces a wicket anywhere a ring's wicket stands (within half a metre of the middle); one moved far
    /// to the side turns it toward it only part of the way.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(-0.2f, false)]
    [InlineData(0f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, false)]
    [InlineData(-2f, true)]
    [InlineData(2f, true)]
    public void A_ring_turns_toward_its_wicket_but_only_slightly(float wicketX, bool farOff)
    {
        using var h = Playing(seed: 6);
        var setup = h.Setup;
        var stamp = setup.CurrentStamp!;
        stamp.Transform.Position = stamp.Transform.Position with { X = wicketX };
        setup.ShowCoin(true, false);
        var ring = setup.CurrentCoinHolderView!;
        // Seen from above: where the ring's face points, and where the wicket is, in degrees to the right of straight on.
        var facing = Vector3.Transform(Vector3.UnitZ, ring.Transform.Rotation);
        var toWicket = stamp.Transform.Position - ring.Transform.Position;
        var turned = MathF.Atan2(facing.X, facing.Z) * 180f / MathF.PI;
        var wicketAt = MathF.Atan2(toWicket.X, toWicket.Z) * 180f / MathF.PI;
        if (farOff)
        {
            Assert.Equal(MathF.Sign(wicketX), MathF.Sign(turned));
            Assert.True(MathF.Abs(turned) < MathF.Abs(wicketAt) / 2f, $"the ring turned {turned}° toward a wicket {wicketAt}° off");
        }
        else Assert.Equal(wicketAt, turned, 2);
    }

    [Fact]
    public void A_silhouette_rises_in_from_the_ground_when_it_appears()
    {
        using var h = Home(prepare: store => store.SetInt(LevelController.LevelKey, 1));
        h.Seconds(1f);
        Respawn(h); // the first wicket of level 2 always has a silhouette
        var figure = h.Setup.CurrentSilhouette!.GetComponent<SilhouetteView>()!.Model.SceneObject.FindChild("Figure")!.Transform;
        h.Frames(3);
        var early = figure.LocalScale.Y;
        h.Seconds(0.5f);
        var full = figure.LocalScale.Y;
        h.Seconds(0.5f);
        Assert.Equal(full, figure.LocalScale.Y);
        Assert.InRange(early, 0f, full * 0.8f);
    }

    [Fact]
    public void A_ball_retired_by_the_grass_passes_through_a_coin_and_leaves_it()
    {
        using var h = Playing(seed: 6);
        var ring = RingOnShow(h);
        GrowIn(h, ring);
        var coin = ring.CoinViews[0];
        var ball = RealBall.Through(h, coin.Transform.Position, lead: 1f);
        ball.SetNoCollisionDetectionLayer(); // as a touch of the grass does
        h.Frames(10);
        Assert.True(ball.Transform.Position.Z > coin.Transform.Position.Z, "the ball never got past the coin");
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(0, ActiveIn(h.Setup.PopUpPool));
    }

    [Fact]
    public void A_target_set_scores_each_target_a_real_ball_hits_and_brings_the_next_wicket_only_at_the_last()
    {
        using var h = Playing(seed: 5, prepare: store => store.SetInt(LevelController.LevelKey, 3));
        var set = TargetsOnShow(h);
        var hidden = h.Setup.CurrentStamp;
        var targets = set.TargetViews;
        Assert.True(targets.Length >= 2);
        for (var i = 0; i < targets.Length; i++)
        {
            var before = ScoreManager.Score;
            var at = targets[i].Transform.Position;
            RealBall.HitTarget(h, targets[i].SceneObject);
            Assert.Equal(before + targets[i].Score, ScoreManager.Score);
            Assert.Equal($"TARGET HIT +{targets[i].Score}", Hud.ComboEffectView.Text.Value);
            var popUps = h.Setup.PopUpPool.List.FindAll(p => p.ActiveSelf && p.Name == h.Setup.PopUpPool.Templates[3].Name);
            Assert.Contains(at, popUps.Select(p => p.Transform.Position));
            Assert.True(SoundManager.Instance!.Target!.IsPlaying, "no target sound");
            if (i == targets.Length - 1) break;
            Assert.True(set.SceneObject.ActiveSelf, $"the set went after {i + 1} of {targets.Length} hits");
            Assert.Same(hidden, h.Setup.CurrentStamp);
            Assert.False(hidden!.ActiveSelf);
            for (var j = i + 1; j < targets.Length; j++) Assert.True(targets[j].SceneObject.ActiveSelf);
        }
        Assert.False(set.SceneObject.ActiveSelf);
        Assert.NotSame(hidden, h.Setup.CurrentStamp);
        Assert.False(h.Setup.CurrentStamp!.IsDestroyed);
    }

    [Fact]
    public void A_target_set_used_again_shows_all_its_targets_and_a_real_ball_scores_on_it()
    {
        using var h = Playing(seed: 5, prepare: store => store.SetInt(LevelController.LevelKey, 3));
        var set = TargetsOnShow(h);
        RealBall.ClearTargets(h, set);
        Assert.False(set.SceneObject.ActiveSelf);
        for (var i = 0; i < 400 && (h.Setup.CurrentTargetPoint != set.SceneObject || !set.SceneObject.ActiveSelf); i++) Respawn(h);

        Assert.True(set.SceneObject.ActiveSelf, "the set never came back from its pool");
        Assert.All(set.TargetViews, t => Assert.True(t.SceneObject.ActiveSelf, $"{t.Name} stayed hidden"));
        Assert.Equal(0, set.Count);
        var before = ScoreManager.Score;
        RealBall.HitTarget(h, set.TargetViews[0].SceneObject);
        Assert.Equal(before + set.TargetViews[0].Score, ScoreManager.Score);
        Assert.True(set.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_real_ball_into_the_batsmans_silhouette_costs_a_life_half_a_second_later_and_it_leaves_with_the_wicket()
    {
        using var h = Playing(prepare: store => store.SetInt(LevelController.LevelKey, 1));
        var silhouette = h.Setup.CurrentSilhouette!;
        var model = silhouette.GetComponent<SilhouetteView>()!.Model;
        var body = model.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!;
        var lives = GameplayController.RemainingLife;
        var ball = RealBall.Through(h, model.Position + body.Center);
        var frames = 0;
        while (GameplayController.RemainingLife == lives && frames < 90)
        {
            h.Frames(1);
            frames++;
        }
        Assert.Equal(lives - 1, GameplayController.RemainingLife);
        Assert.InRange(frames, 30, 40); // the flight, then half a second
        Assert.True(ball.Transform.Position.Z < silhouette.Transform.Position.Z, "the ball went through the silhouette");
        Assert.Contains(EmojiShown(h).R.Sprite, h.Setup.SadReactionSprites);

        RealBall.HitWicket(h, h.Wicket!);
        Assert.True(silhouette.ActiveSelf);
        Assert.True(h.RunUntil(() => !silhouette.ActiveSelf, 3f), "the silhouette stayed for the next wicket");
    }

    /// <summary>Frames run until the ring has left (returned to its pool).</summary>
    private static int FramesUntilGone(GameHarness h, CoinHolderView ring)
    {
        var frames = 0;
        while (ring.SceneObject.ActiveSelf && frames < 300)
        {
            h.Frames(1);
            frames++;
        }
        return frames;
    }

    /// <summary>A target delivery, after a first wicket broken by a real ball.</summary>
    private static TargetPointsView TargetsOnShow(GameHarness h)
    {
        if (ScoreManager.Score == 0) BreakWicket(h);
        for (var i = 0; i < 200; i++)
        {
            if (TargetSetOnShow(h) is { } set) return set;
            Respawn(h);
        }
        throw new Xunit.Sdk.XunitException("no target delivery in 200 placements");
    }
}
