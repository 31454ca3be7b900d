using System.Numerics;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class DeliverySetupTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_first_wicket_of_level_one_stands_still_at_the_centre_with_only_the_bonus_spot(int seed)
    {
        using var h = Home(seed);
        var setup = h.Setup;
        Assert.Equal(0f, setup.CurrentStamp!.Transform.Position.X);
        Assert.False(h.Wicket!.XMove.Enabled);
        Assert.True(IsActive(setup.BonusTargetPoint));
        Assert.False(IsActive(setup.CurrentSilhouette));
        Assert.False(IsActive(setup.CurrentTargetPoint));
        Assert.Equal(0, ActiveIn(setup.CoinBulkPool));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_first_wicket_of_level_two_always_has_a_silhouette_at_its_x_and_nothing_else(int seed)
    {
        using var h = Home(seed, store => store.SetInt(LevelController.LevelKey, 1));
        var setup = h.Setup;
        var x = setup.CurrentStamp!.Transform.Position.X;
        Assert.True(IsActive(setup.CurrentSilhouette));
        Assert.Equal(x, setup.CurrentSilhouette!.Transform.Position.X);
        Assert.Equal(10.85f, setup.CurrentSilhouette.Transform.Position.Z);
        Assert.False(IsActive(setup.BonusTargetPoint));
        Assert.False(IsActive(setup.CurrentTargetPoint));
        Assert.Equal(0, ActiveIn(setup.CoinBulkPool));
    }

    [Fact]
    public void A_fire_streak_above_the_threshold_makes_every_wicket_slide_faster_and_brings_no_coins()
    {
        using var h = Home();
        var setup = h.Setup;
        ScoreManager.Score = 12;
        setup.OnFireCounter = 4;
        Assert.Equal(3, setup.SmokeShowThreshold);
        for (var i = 0; i < 150; i++)
        {
            Respawn(h);
            var slider = h.Wicket!.XMove;
            Assert.True(slider.Enabled);
            Assert.InRange(slider.MoveDuration, 0.4f, 0.6f);
            Assert.Equal(0, ActiveIn(setup.CoinBulkPool));
        }
    }

    [Fact]
    public void A_streak_at_the_threshold_itself_still_brings_rings_and_wickets_that_stand_or_slide_slowly()
    {
        using var h = Home();
        var setup = h.Setup;
        ScoreManager.Score = 12;
        setup.OnFireCounter = setup.SmokeShowThreshold;
        int rings = 0, still = 0, slow = 0;
        for (var i = 0; i < 150; i++)
        {
            Respawn(h);
            if (IsActive(setup.CurrentCoinHolderView?.SceneObject)) rings++;
            if (!h.Wicket!.XMove.Enabled) still++;
            if (h.Wicket.XMove.MoveDuration > 0.6f) slow++;
        }
        Assert.True(rings > 10, $"only {rings} rings in 150 wickets");
        Assert.True(still > 50, $"only {still} standing wickets in 150");
        Assert.True(slow > 50, $"only {slow} slow slides in 150");
    }

    [Fact]
    public void A_wicket_with_a_coin_ring_stands_near_the_centre_and_never_slides()
    {
        using var h = Home();
        var setup = h.Setup;
        ScoreManager.Score = 12;
        int rings = 0, wideWithoutRing = 0;
        var ringXs = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            Respawn(h);
            var x = setup.CurrentStamp!.Transform.Position.X;
            if (IsActive(setup.CurrentCoinHolderView?.SceneObject))
            {
                rings++;
                ringXs.Add(x);
                Assert.InRange(x, -0.5f, 0.5f);
                Assert.False(h.Wicket!.XMove.Enabled);
                Assert.InRange(h.Wicket.XMove.MoveDuration, 0.5f, 1f);
            }
            else if (MathF.Abs(x) > 0.5f)
            {
                wideWithoutRing++;
                Assert.InRange(x, -setup.StampPositionRange, setup.StampPositionRange);
            }
        }
        Assert.True(rings > 20, $"only {rings} rings in 200 wickets");
        Assert.True(ringXs.Min() < -0.3f && ringXs.Max() > 0.3f, "wickets with a ring do not spread over their range");
        Assert.True(wideWithoutRing > 20, "wickets without a ring use the whole placement range");
    }

    [Fact]
    public void A_target_delivery_hides_the_wicket_and_shows_the_target_set_alone()
    {
        using var h = Home(3, store => store.SetInt(LevelController.LevelKey, 4));
        var setup = h.Setup;
        ScoreManager.Score = 12;
        var targets = 0;
        for (var i = 0; i < 120; i++)
        {
            Respawn(h);
            if (!IsActive(setup.CurrentTargetPoint)) continue;
            targets++;
            Assert.False(setup.CurrentStamp!.ActiveSelf);
            Assert.Equal(new Vector3(0f, 3.34f, 12.7f), setup.CurrentTargetPoint!.Transform.Position);
            Assert.Equal(new Vector3(7.02238f), setup.CurrentTargetPoint.Transform.LocalScale);
            Assert.False(IsActive(setup.BonusTargetPoint));
            Assert.False(IsActive(setup.CurrentSilhouette));
            Assert.Equal(0, ActiveIn(setup.CoinBulkPool));
            setup.CurrentTargetPoint.SetActive(false);
        }
        Assert.True(targets > 10, $"only {targets} target deliveries in 120");
    }

    /// <summary>
    /// Level 3 with points and no streak: every rule of the table comes to its chance. Over many
    /// seeded wickets each chance shows near its odds (silhouette 1 in 5; targets 1 in 3 without a
    /// silhouette; a visible ring needs a coin draw and no targets; a slide 1 in 5 without a ring).
    /// </summary>
    [Fact]
    public void With_points_on_level_three_each_decision_comes_near_its_odds()
    {
        using var h = Home(11, store => store.SetInt(LevelController.LevelKey, 2));
        var setup = h.Setup;
        ScoreManager.Score = 7;
        const int n = 600;
        int silhouettes = 0, targets = 0, rings = 0, slides = 0, noRing = 0, spots = 0;
        for (var i = 0; i < n; i++)
        {
            Respawn(h);
            var s = IsActive(setup.CurrentSilhouette);
            var t = IsActive(setup.CurrentTargetPoint);
            var c = IsActive(setup.CurrentCoinHolderView?.SceneObject);
            if (s) silhouettes++;
            if (t) targets++;
            if (c) rings++;
            if (s) Assert.False(t || c);
            if (IsActive(setup.BonusTargetPoint))
            {
                spots++;
                Assert.False(s || t || c);
            }
            if (!c)
            {
                noRing++;
                if (h.Wicket!.XMove.Enabled) slides++;
            }
        }
        Assert.InRange(silhouettes / (float)n, 0.14f, 0.26f);
        Assert.InRange(targets / (float)(n - silhouettes), 0.26f, 0.41f);
        Assert.InRange(rings / (float)(n - silhouettes), 0.16f, 0.29f);
        Assert.InRange(slides / (float)noRing, 0.12f, 0.28f);
        Assert.InRange(spots / (float)n, 0.28f, 0.44f);
    }

    /// <summary>Level 3 with points: wickets off the centre, with their spot or silhouette in front of them.</summary>
    [Fact]
    public void The_bonus_spot_and_the_silhouette_stand_in_front_of_a_wicket_placed_off_the_centre()
    {
        using var h = Home(11, store => store.SetInt(LevelController.LevelKey, 2));
        var setup = h.Setup;
        ScoreManager.Score = 7;
        var dx = new List<float>();
        var dz = new List<float>();
        var figures = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            Respawn(h);
            var x = setup.CurrentStamp!.Transform.Position.X;
            if (MathF.Abs(x) < 0.5f) continue;
            if (IsActive(setup.BonusTargetPoint))
            {
                var spot = setup.BonusTargetPoint.Transform.Position;
                dx.Add(spot.X - x);
                dz.Add(spot.Z - 9.286017f);
                Assert.Equal(0.1611328f, spot.Y);
            }
            if (IsActive(setup.CurrentSilhouette))
            {
                var silhouette = setup.CurrentSilhouette!;
                Assert.Equal(new Vector3(x, 0.12f, 10.85f), silhouette.Transform.Position);
                figures.Add(silhouette.GetComponent<SilhouetteView>()!.Model.Position.X);
            }
        }
        Assert.True(dx.Count > 40, $"only {dx.Count} spots by an offset wicket");
        Assert.True(figures.Count > 20, $"only {figures.Count} silhouettes by an offset wicket");
        foreach (var offsets in new[] { dx, dz })
        {
            Assert.All(offsets, d => Assert.InRange(d, -0.2f, 0.2f));
            Assert.True(offsets.Min() < -0.12f && offsets.Max() > 0.12f, "the spot's offsets do not spread over their range");
        }
        // The figure steps to the right twice as often as to the left, anywhere between its bounds.
        var view = setup.CurrentSilhouette!.GetComponent<SilhouetteView>()!;
        Assert.All(figures, f => Assert.InRange(MathF.Abs(f), view.MinX, view.MaxX));
        Assert.InRange(figures.Count(f => f < 0f) / (float)figures.Count, 0.2f, 0.47f);
        var sizes = figures.Select(MathF.Abs).ToList();
        Assert.True(sizes.Min() < view.MinX + 0.05f && sizes.Max() > view.MaxX - 0.05f, "the figure's offsets do not spread over their range");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_wicket_is_placed_while_the_game_is_over_or_a_bonus_round_runs(bool gameOver, bool bonusRound)
    {
        using var h = Home(debugKeys: true);
        var before = h.Setup.CurrentStamp;
        var wickets = CountWickets(h);
        GlobalData.IsGameOver = gameOver;
        GlobalData.IsInBonusRound = bonusRound;
        h.Setup.SpawnStamp();
        h.PressKey(Engine.Input.Key.I);
        h.Frames(2);
        Assert.Same(before, h.Setup.CurrentStamp);
        Assert.Equal(wickets, CountWickets(h));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_key_places_a_fresh_wicket_only_in_a_debug_run(bool debugKeys)
    {
        using var h = Home(debugKeys: debugKeys);
        var before = h.Setup.CurrentStamp;
        h.PressKey(Engine.Input.Key.I);
        h.Frames(2);
        Assert.Equal(debugKeys, !ReferenceEquals(before, h.Setup.CurrentStamp));
    }

    [Fact]
    public void Four_misses_from_three_lives_show_two_one_none_and_the_fourth_loses_the_level()
    {
        using var h = Playing();
        var level = LevelController.GetCurrentLevelIndex();
        foreach (var expected in new[] { 2, 1, 0 })
        {
            h.Setup.ReduceLife();
            Assert.Equal(expected, LivesShown());
            Assert.False(GlobalData.IsGameOver);
        }
        h.Setup.ReduceLife();
        Assert.True(GlobalData.IsGameOver);
        Assert.False(GlobalData.HasWon);
        Assert.Equal("Failed! :(", h.Setup.LevelStatusShowView.LevelStatusText.Value);
        Assert.True(h.Setup.LevelStatusShowView.SceneObject.ActiveSelf);
        Assert.True(h.RunUntil(() => h.Page == "gameover", 1.5f));
        Assert.Equal(level, LevelController.GetCurrentLevelIndex());
    }

    internal static int LivesShown()
    {
        var hud = Hud;
        var n = 0;
        for (var i = 0; i < 3; i++)
            if (hud.Lives[i].Sprite == hud.EnabledLife) n++;
        return n;
    }

    private static int CountWickets(GameHarness h)
    {
        var n = 0;
        var objects = h.Run.Loop.World.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].GetComponent<StampView>() is not null && objects[i].Parent is null) n++;
        return n;
    }
}
