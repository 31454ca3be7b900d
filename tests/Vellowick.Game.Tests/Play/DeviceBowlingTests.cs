using System.Numerics;
using Vellowick.Engine.Input;
using Vellowick.Game.Game;
using Vellowick.Game.Tests.Screens;
using Vellowick.Game.UI;

namespace Vellowick.Game.Tests.Play;

public sealed class DeviceBowlingTests
{
    private static BallView LastBowled(GameHarness game)
    {
        BallView? last = null;
        foreach (var ball in game.Player.ballPool.list)
            if (ball.ActiveSelf && ball.GetComponent<BallView>() is { IsBowled: true } view) last = view;
        return last ?? throw new InvalidOperationException("no ball was bowled");
    }

    /// <summary>Where a ball bowled now is 20 frames later, sideways.</summary>
    private static float SidewaysAfterFlight(GameHarness game)
    {
        game.Frames(20);
        return LastBowled(game).Transform.Position.X;
    }

    [Fact]
    public void Space_from_the_home_page_bowls_a_straight_ball_that_breaks_the_wicket_and_starts_play()
    {
        using var game = GameHarness.Start(seed: 3);
        game.SettleHomePage();
        game.PressKey(Key.Space);
        game.Frames(1);
        Assert.True(GlobalData.isInGamePlay);
        Assert.True(game.RunUntil(() => game.Wicket?.HitCount > 0 || ScoreManager.score > 0, 3f), "the ball missed the wicket");
        Assert.Equal(1, game.Count("game_play_scene"));
    }

    [Fact]
    public void The_arrow_keys_move_the_marker_and_the_ball_goes_where_it_points()
    {
        using var game = GameHarness.Start(seed: 3);
        game.StartPlay();
        var bowler = KeyboardBowler.Instance!;
        Assert.False(bowler.MarkerShown);
        var input = game.Input;
        var f = game.Frame + 1;
        input.PressKey(f, Key.Left).PressKey(f + 1, Key.Left);
        input.HoldKey(f + 2, Key.Left).ReleaseKey(f + 12, Key.Left);
        game.Frames(14);
        Assert.True(bowler.MarkerShown);
        var aim = bowler.Aim;
        // Three presses of a step each (the last one held), then nine held frames at the held speed.
        Assert.Equal(KeyboardBowler.StraightAim.X - 3 * KeyboardBowler.AimStep - 9 * KeyboardBowler.AimSpeed / 60f, aim.X, 2);
        Assert.Equal(aim, bowler.Aim);

        game.PressKey(Key.Space);
        game.Frames(1);
        var left = SidewaysAfterFlight(game);
        Assert.True(left < -0.3f, $"a ball aimed left flew to x {left}");

        // A press of the mouse hands the bowling back to the swipe: the marker goes.
        game.Swipe(new Vector2(360f, 1050f), new Vector2(700f, 700f));
        game.Frames(2);
        Assert.False(bowler.MarkerShown);
    }

    [Fact]
    public void The_speed_and_spin_keys_and_the_pad_buttons_move_the_sliders()
    {
        using var game = GameHarness.Start(seed: 3);
        game.StartPlay();
        var controls = UIBowler.Instance!;
        var f = game.Frame + 1;
        game.Input.PressKey(f, Key.Minus).PressKey(f + 1, Key.Minus).PressPad(f + 2, PadButton.RightShoulder)
            .PressKey(f + 3, Key.RightBracket).PressPad(f + 4, PadButton.Left).PressPad(f + 5, PadButton.Left);
        game.Frames(7);
        Assert.Equal(Scene.BowlingControls.StartSpeed - KeyboardBowler.SpeedStep, controls.speedSlider.Value);
        Assert.Equal(controls.speedSlider.Value, game.Player.xSpeed);
        Assert.Equal(-KeyboardBowler.SpinStep, controls.spinSlider.Value, 4);

        // At the ends the slider stops.
        for (var i = 0; i < 12; i++) game.Input.PressKey(game.Frame + 1 + i, Key.Plus);
        game.Frames(13);
        Assert.Equal(Scene.BowlingControls.MaxSpeed, controls.speedSlider.Value);
    }

    [Fact]
    public void The_gamepad_aims_with_the_stick_and_bowls_with_a_button_or_one_pull_of_the_trigger()
    {
        using var game = GameHarness.Start(seed: 3);
        game.StartPlay();
        var input = game.Input;
        var f = game.Frame + 1;
        input.Stick(f, 1f, 0f).Stick(f + 20, 0.1f, 0f);
        game.Frames(22);
        var aim = KeyboardBowler.Instance!.Aim;
        Assert.Equal(KeyboardBowler.StraightAim.X + 20 * KeyboardBowler.StickSpeed / 60f, aim.X, 2);
        // Inside the dead zone the marker stays.
        game.Frames(5);
        Assert.Equal(aim, KeyboardBowler.Instance.Aim);

        game.Input.PressPad(game.Frame + 1, PadButton.A);
        game.Frames(1);
        var right = SidewaysAfterFlight(game);
        Assert.True(right > 0.3f, $"a ball aimed right flew to x {right}");

        var balls = Scene.StateReport.BallsInFlight(Controllers.Live);
        f = game.Frame + 1;
        input.Trigger(f, 0.5f).Trigger(f + 1, 1f).Trigger(f + 3, 0.9f).Trigger(f + 5, 0f);
        game.Frames(7);
        Assert.Equal(balls + 1, Scene.StateReport.BallsInFlight(Controllers.Live));
    }
}
