using System.Numerics;
using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Snapshot;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Play;

public sealed class PauseTests
{
    private static BallView InFlight(GameHarness game)
    {
        var pool = game.Player.BallPool;
        foreach (var ball in pool.List)
            if (ball.ActiveSelf && ball.GetComponent<BallView>() is { IsBowled: true } view) return view;
        throw new InvalidOperationException("no ball in flight");
    }

    private static GameHarness BallInFlight()
    {
        var game = GameHarness.Start(seed: 3);
        game.StartPlay();
        // Wide: the ball flies its whole five seconds without touching the wicket.
        game.Swipe(new Vector2(360f, 1050f), new Vector2(700f, 700f));
        game.Frames(12);
        return game;
    }

    [Fact]
    public void A_lost_focus_in_play_holds_the_ball_the_timers_and_the_sound_until_a_click_after_focus_returns()
    {
        using var game = BallInFlight();
        var ball = InFlight(game);
        var at = ball.Transform.Position;
        var time = Time.TimeAsDouble;
        var lives = GameplayController.RemainingLife;

        game.Input.Focus(game.Frame + 1, false);
        game.Frames(1);
        Assert.True(GameClock.IsPaused);
        Assert.True(GamePause.Instance!.Overlay.ActiveInHierarchy);
        Assert.True(AudioListener.Paused);
        // Ten seconds pass: twice the ball's life, and the frame that lost the focus ran no time either.
        game.Seconds(10f);
        Assert.Equal(at, ball.Transform.Position);
        Assert.Equal(time, Time.TimeAsDouble);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(ball.SceneObject.ActiveSelf);
        Assert.Equal(lives, GameplayController.RemainingLife);

        // A click while the window has no focus, and the focus coming back, play nothing on.
        game.TapOn(MenuButton("Resume"));
        game.Frames(3);
        game.Input.Focus(game.Frame + 1, true);
        game.Frames(3);
        Assert.True(GameClock.IsPaused);

        game.TapOn(MenuButton("Resume"));
        game.Frames(2);
        Assert.False(GameClock.IsPaused);
        Assert.False(GamePause.Instance.Overlay.ActiveInHierarchy);
        Assert.False(AudioListener.Paused);
        game.Frames(2);
        Assert.NotEqual(at, ball.Transform.Position);
        Assert.True(Time.TimeAsDouble > time);
    }

    [Fact]
    public void P_pauses_and_the_key_that_plays_on_is_not_seen_by_the_game()
    {
        using var game = BallInFlight();
        var balls = StateReport.BallsInFlight(Controllers.Instance);
        game.PressKey(Key.P);
        game.Frames(2);
        Assert.True(GameClock.IsPaused);
        // F11 switches the window, it does not play on.
        game.PressKey(Key.F11);
        game.Frames(2);
        Assert.True(GameClock.IsPaused);

        game.PressKey(Key.Space);
        game.Frames(2);
        Assert.False(GameClock.IsPaused);
        Assert.Equal(balls, StateReport.BallsInFlight(Controllers.Instance));

        game.PressKey(Key.P);
        game.Frames(1);
        game.PressKey(Key.Escape);
        game.Frames(30);
        Assert.False(GameClock.IsPaused);
        Assert.Equal("play", game.Page);
        Assert.False(ScreenRig.PopUp.IsOpen());
    }

    [Fact]
    public void Pages_outside_play_are_never_paused()
    {
        using var game = GameHarness.Start();
        game.Frames(5);
        game.Input.Focus(game.Frame + 1, false);
        game.PressKey(Key.P);
        game.Frames(10);
        Assert.False(GameClock.IsPaused);
        Assert.Equal(1f, Time.TimeScale);

        game.LoseByWideMisses();
        game.Input.Focus(game.Frame + 1, true);
        game.Frames(1);
        game.Input.Focus(game.Frame + 1, false);
        game.PressKey(Key.P);
        game.Frames(10);
        Assert.False(GameClock.IsPaused);
        Assert.Equal("gameover", game.Page);
    }

    [Theory]
    [InlineData("Enter", false, true)]
    [InlineData("Enter", true, false)]
    [InlineData("Alt", false, false)]
    [InlineData("PadA", false, true)]
    [InlineData("PadStart", false, true)]
    public void Any_key_or_button_plays_on_but_the_window_s_own(string press, bool altHeld, bool playsOn)
    {
        using var game = BallInFlight();
        game.PressKey(Key.P);
        game.Frames(2);
        var f = game.Frame + 1;
        if (altHeld) game.Input.HoldKey(f, Key.Alt);
        if (press == "PadA") game.Input.PressPad(f, PadButton.A);
        else if (press == "PadStart") game.Input.PressPad(f, PadButton.Start);
        else game.Input.PressKey(f, Enum.Parse<Key>(press));
        game.Frames(2);
        Assert.Equal(!playsOn, GameClock.IsPaused);
    }

    [Fact]
    public void The_frame_that_pauses_takes_its_other_presses_too()
    {
        using var game = BallInFlight();
        var balls = StateReport.BallsInFlight(Controllers.Instance);
        var f = game.Frame + 1;
        game.Input.PressKey(f, Key.P).PressKey(f, Key.Space);
        game.Frames(2);
        Assert.True(GameClock.IsPaused);
        Assert.Equal(balls, StateReport.BallsInFlight(Controllers.Instance));
    }

    [Fact]
    public void A_game_that_leaves_play_while_paused_is_paused_no_more()
    {
        using var game = BallInFlight();
        game.PressKey(Key.P);
        game.Frames(2);
        GameManager.Instance!.DoGameOver(false);
        game.Frames(1);
        Assert.False(GameClock.IsPaused);
        Assert.False(GamePause.Instance!.Overlay.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_scene_brings_its_own_pause_and_the_old_one_is_gone()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.RetryButton.ActiveInHierarchy, 12f));
        game.Seconds(0.5f);
        game.TapOn(UIGameOver.Instance!.RetryButton);
        game.WaitForReload();
        var stages = game.Run.Loop.World.InputStages;
        Assert.Single(stages);
        Assert.Same(GamePause.Instance, stages[0]);
    }

    private static SceneObject MenuButton(string name) => GamePause.Instance!.Overlay.FindChild("Menu/" + name)!;

    [Fact]
    public void Escape_in_play_opens_the_pause_menu_and_home_leaves_the_level_for_the_home_page()
    {
        using var game = GameHarness.Start(seed: 3, prepare: store => store.SetInt(LevelController.LevelKey, 4));
        game.StartPlay();
        var level = LevelController.GetCurrentLevelIndex();
        game.StraightSwipe();
        game.Seconds(3f);
        game.PressKey(Key.Escape);
        game.Frames(2);
        Assert.True(GameClock.IsPaused);
        Assert.True(GamePause.Instance!.Overlay.ActiveInHierarchy);
        Assert.False(ScreenRig.PopUp.IsOpen()); // not the exit question
        foreach (var name in new[] { "Resume", "Home", "Sound" }) Assert.True(MenuButton(name).ActiveInHierarchy, name);

        game.TapOn(MenuButton("Home"));
        game.WaitForReload();
        game.Seconds(0.5f);
        Assert.Equal("home", game.Page);
        Assert.False(GameClock.IsPaused);
        Assert.False(GlobalData.IsInGamePlay);
        Assert.Equal(level, LevelController.GetCurrentLevelIndex());
        Assert.Equal(0, ScoreManager.Score);
        Assert.Equal(3, GameplayController.RemainingLife);
    }

    [Fact]
    public void The_pause_menu_resumes_by_its_button_and_switches_the_sound_without_playing_on()
    {
        using var game = BallInFlight();
        var ball = InFlight(game);
        var balls = StateReport.BallsInFlight(Controllers.Instance);
        game.PressKey(Key.P);
        game.Frames(2);
        var at = ball.Transform.Position;

        var sound = SoundManager.IsSound;
        game.TapOn(MenuButton("Sound"));
        game.Frames(2);
        Assert.Equal(!sound, SoundManager.IsSound);
        Assert.True(GameClock.IsPaused);
        Assert.Equal(at, ball.Transform.Position);

        // A swipe over the menu bowls nothing.
        game.Swipe(new Vector2(360f, 1200f), ScreenRig.CentreOf(MenuButton("Sound")));
        game.Frames(12);
        Assert.True(GameClock.IsPaused);
        Assert.Equal(balls, StateReport.BallsInFlight(Controllers.Instance));

        game.TapOn(MenuButton("Resume"));
        game.Frames(2);
        Assert.False(GameClock.IsPaused);
        Assert.False(GamePause.Instance!.Overlay.ActiveInHierarchy);
        Assert.Equal(balls, StateReport.BallsInFlight(Controllers.Instance));
        game.Frames(2);
        Assert.NotEqual(at, ball.Transform.Position);
    }

    [Fact]
    public void The_back_key_in_play_pauses_where_it_used_to_do_nothing()
    {
        using var game = BallInFlight();
        Navigation.Instance!.Back();
        game.Frames(1);
        Assert.True(GameClock.IsPaused);
        Assert.False(ScreenRig.PopUp.IsOpen());
    }
}
