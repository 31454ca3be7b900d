using System.Numerics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using Vellowick.Game.Scene;
using Vellowick.Game.Scenery;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Scenery;

/// <summary>The big screen: the scoreboard between deliveries, the instant replay after a real broken wicket.</summary>
public sealed class BigScreenTests
{
    /// <summary>Seed 3's first wicket stands straight ahead, and a straight ball from the home page takes all three stumps.</summary>
    private static GameHarness ThreeStumps()
    {
        var game = GameHarness.Start(seed: 3);
        game.SettleHomePage();
        game.StraightSwipe();
        Assert.True(game.RunUntil(() => game.Wicket?.HitCount == 3, 3f), "the straight ball did not take all three stumps");
        return game;
    }

    private static BigScreenView Screen => BigScreenView.Instance!;

    [Fact]
    public void Between_deliveries_the_screen_shows_the_score_the_level_and_the_lives()
    {
        using var game = GameHarness.Start(seed: 3);
        game.SettleHomePage();
        Assert.Equal("score", Screen.Showing);
        Assert.Equal("0", Screen.ScoreText.Text);
        Assert.Equal($"LEVEL {LevelController.GetCurrentLevelIndex()}  •  LIVES {GameplayController.RemainingLife}", Screen.DetailText.Text);
        Assert.False(Screen.Stage.ActiveSelf);
        Assert.Same(Screen.ScoreMaterial, Screen.Display.Material);
    }

    [Fact]
    public void A_lost_life_and_a_new_game_show_on_the_screen_as_they_happen()
    {
        using var game = GameHarness.Start(seed: 7);
        game.Run.Loop.InputSource = new AutoBowler { WideEvery = 1 };
        Assert.True(game.RunUntil(() => GameplayController.RemainingLife == 2, 20f), "a wide ball did not cost a life");
        game.Frames(2);
        Assert.Equal($"LEVEL {LevelController.GetCurrentLevelIndex()}  •  LIVES 2", Screen.DetailText.Text);
        Assert.True(game.RunUntil(() => game.Page == "gameover", 60f), "the wide balls did not lose the level");
        Assert.True(game.RunUntil(() => GlobalData.IsInGamePlay && GameplayController.RemainingLife == 3, 40f), "the bot did not retry");
        game.Frames(2);
        Assert.Equal($"LEVEL {LevelController.GetCurrentLevelIndex()}  •  LIVES 3", Screen.DetailText.Text);
    }

    [Fact]
    public void Three_stumps_replay_the_ball_and_the_wicket_slowed_for_two_to_three_seconds_then_the_new_score_shows()
    {
        using var game = ThreeStumps();
        Assert.Equal(0, Screen.Replays);
        game.Frames(2);
        Assert.Equal(ScoreManager.Score.ToString(), Screen.ScoreText.Text);
        var wicket = game.Wicket!.Transform.Position + new Vector3(0f, FieldLayout.StumpHeight / 2f, 0f);
        Assert.True(game.RunUntil(() => Screen.IsReplaying, 1f), "no replay after three stumps");
        // The side camera has the wicket well inside its picture (a little behind the middle, leaving room for the ball coming in), from a few metres away.
        var camera = Screen.ReplayCamera.Transform;
        var toWicket = wicket - camera.Position;
        Assert.InRange(toWicket.Length(), 2f, 4f);
        Assert.True(Vector3.Dot(Vector3.Normalize(toWicket), camera.Forward) > MathF.Cos(Screen.ReplayCamera.FieldOfView / 2f * MathF.PI / 180f), "the wicket is off the middle of the replay");
        Assert.True(MathF.Abs(camera.Forward.X) > MathF.Abs(camera.Forward.Z), "the replay does not look from the side");
        Assert.Equal(1, Screen.Replays);
        Assert.True(Screen.Stage.ActiveSelf);
        Assert.Same(Screen.ReplayMaterial, Screen.Display.Material);
        Assert.True(Screen.ReplayLabel.Enabled && !Screen.ScoreText.Enabled);

        var frames = 0;
        var sawBall = false;
        var sawStumps = false;
        var lastShare = -1f;
        while (Screen.IsReplaying)
        {
            var shown = Screen.Copies.Where(c => c.Enabled).Select(c => c.Mesh).ToList();
            sawBall |= shown.Contains(Mesh.Sphere);
            sawStumps |= shown.Count(m => m == Mesh.Cylinder) == 3;
            Assert.True(Screen.ReplayShare >= lastShare, "the replay went back");
            lastShare = Screen.ReplayShare;
            game.Frames(1);
            Assert.True(++frames <= 200, "the replay did not end");
        }
        Assert.True(sawBall, "the replay never showed the ball");
        Assert.True(sawStumps, "the replay never showed the three stumps");
        Assert.InRange(frames / 60f, 2f, 3f);

        game.Frames(1);
        Assert.Equal("score", Screen.Showing);
        Assert.False(Screen.Stage.ActiveSelf);
        Assert.Same(Screen.ScoreMaterial, Screen.Display.Material);
        Assert.True(Screen.ScoreText.Enabled && Screen.DetailText.Enabled && !Screen.ReplayLabel.Enabled);
        Assert.Equal(ScoreManager.Score.ToString(), Screen.ScoreText.Text);
        Assert.NotEqual("0", Screen.ScoreText.Text);
    }

    [Fact]
    public void While_a_replay_plays_a_lesser_break_waits_its_turn_and_only_a_full_break_of_a_later_ball_replaces_it()
    {
        using var game = ThreeStumps();
        Assert.True(game.RunUntil(() => Screen.IsReplaying, 1f));
        var at = game.Wicket?.Transform.Position ?? Scene.FieldLayout.WicketPosition;

        Screen.WicketBroken(at, full: false);
        Screen.WicketBroken(at, full: true);
        game.Seconds(1f);
        Assert.Equal(1, Screen.Replays);

        Screen.WicketBroken(at, full: false);
        game.Seconds(0.6f);
        Assert.Equal(1, Screen.Replays);

        Screen.WicketBroken(at, full: true);
        Assert.True(game.RunUntil(() => Screen.Replays == 2, 1f), "a later full break did not get its replay");
        Assert.True(Screen.IsReplaying);
    }
}
