using System.Numerics;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Snapshot;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Play;

public sealed class DeviceBowlingTests
{
    private static BallView LastBowled(GameHarness game)
    {
        BallView? last = null;
        foreach (var ball in game.Player.BallPool.List)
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
        Assert.True(GlobalData.IsInGamePlay);
        Assert.True(game.RunUntil(() => game.Wicket?.HitCount > 0 || ScoreManager.Score > 0, 3f), "the ball missed the wicket");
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

        // The marker sits where the keys' swipe ends.
        var marker = RectTransform.Of(bowler.Marker).GetScreenRect();
        Assert.Equal(aim.X, marker.X + marker.Width / 2f, 1);
        Assert.Equal(aim.Y, marker.Y + marker.Height / 2f, 1);
        f = game.Frame + 1;
        input.PressKey(f, Key.Up).PressKey(f + 1, Key.Up).PressKey(f + 2, Key.Down);
        game.Frames(3);
        Assert.Equal(aim.Y - KeyboardBowler.AimStep, bowler.Aim.Y, 3);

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
        game.Input.PressKey(f, Key.Plus);
        game.Frames(1);
        Assert.True(KeyboardBowler.Instance!.MarkerShown, "the speed keys did not bring the marker");
        f = game.Frame + 1;
        // Up one, down three, up one by the pad: one step below where it started.
        game.Input.PressKey(f, Key.Minus).PressKey(f + 1, Key.Minus).PressKey(f + 2, Key.Minus).PressPad(f + 3, PadButton.RightShoulder)
            .PressKey(f + 4, Key.RightBracket).PressPad(f + 5, PadButton.Left).PressPad(f + 6, PadButton.Left);
        game.Frames(8);
        Assert.Equal(Scene.BowlingControls.StartSpeed - KeyboardBowler.SpeedStep, controls.SpeedSlider.Value);
        Assert.Equal(controls.SpeedSlider.Value, game.Player.XSpeed);
        Assert.Equal(-KeyboardBowler.SpinStep, controls.SpinSlider.Value, 4);

        // At the ends the slider stops.
        for (var i = 0; i < 12; i++) game.Input.PressKey(game.Frame + 1 + i, Key.Plus);
        game.Frames(13);
        Assert.Equal(Scene.BowlingControls.MaxSpeed, controls.SpeedSlider.Value);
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

        var balls = StateReport.BallsInFlight(Controllers.Instance);
        f = game.Frame + 1;
        // Pulled to the mark bowls; further, or easing off and on above the mark, bowls no more.
        input.Trigger(f, 0.5f).Trigger(f + 1, KeyboardBowler.TriggerPull).Trigger(f + 2, 1f).Trigger(f + 3, KeyboardBowler.TriggerPull).Trigger(f + 5, 0f);
        game.Frames(7);
        Assert.Equal(balls + 1, StateReport.BallsInFlight(Controllers.Instance));
    }

    [Fact]
    public void Nothing_bowls_while_the_bowler_is_not_ready_or_a_question_is_open()
    {
        using var game = GameHarness.Start(seed: 3);
        game.SettleHomePage();
        game.PressKey(Key.Escape);
        game.Seconds(0.5f);
        game.PressKey(Key.Space);
        game.Frames(2);
        Assert.Equal(0, StateReport.BallsInFlight(Controllers.Instance));
        Assert.True(ScreenRig.PopUp.IsOpen());

        game.PressKey(Key.Escape);
        game.Seconds(0.5f);
        game.Player.ReadyToSwipe = false;
        game.PressKey(Key.Space);
        game.Frames(2);
        Assert.Equal(0, StateReport.BallsInFlight(Controllers.Instance));
        Assert.False(GlobalData.IsInGamePlay);
    }

    [Fact]
    public void On_a_smaller_screen_the_keys_bowl_the_same_straight_ball()
    {
        using var game = GameHarness.Start(seed: 3);
        game.SettleHomePage();
        Screen.SetSize(360, 640);
        game.PressKey(Key.Space);
        game.Frames(1);
        Assert.InRange(SidewaysAfterFlight(game), -0.1f, 0.1f);
    }
}
