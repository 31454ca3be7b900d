using System;
using System.Numerics;
using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Play;

public sealed class SlowMotionTests
{
    /// <summary>Seed 3's first wicket stands straight ahead, and a straight ball from the home page takes all three stumps.</summary>
    private static GameHarness ThreeStumps(bool slowMotion)
    {
        var game = GameHarness.Start(seed: 3, slowMotion: slowMotion);
        game.SettleHomePage();
        game.StraightSwipe();
        Assert.True(game.RunUntil(() => game.Wicket?.HitCount == 3, 3f), "the straight ball did not take all three stumps");
        return game;
    }

    [Fact]
    public void All_three_stumps_slow_time_to_a_third_and_back_within_a_second_with_the_camera_and_the_sound()
    {
        using var game = ThreeStumps(slowMotion: true);
        var camera = CameraController.Cam!.Transform;
        var restingPosition = game.Setup.StampTemplate.Position;
        Assert.True(SlowMotion.Instance!.IsRunning);

        var slowest = 1f;
        var closest = float.MaxValue;
        var wicket = game.Wicket!.Transform.Position + new Vector3(0f, SlowMotion.StumpMiddle, 0f);
        static float Off(Transform camera, Vector3 target) => Vector3.Dot(camera.Forward, Vector3.Normalize(target - camera.Position));
        var facingAtRest = Off(camera, wicket);
        var facing = facingAtRest;
        var frames = 0;
        var scaled = 0.0;
        var start = Time.TimeAsDouble;
        while (SlowMotion.Instance.IsRunning)
        {
            game.Frames(1);
            frames++;
            scaled += Time.DeltaTime;
            slowest = MathF.Min(slowest, Time.TimeScale);
            closest = MathF.Min(closest, Vector3.Distance(camera.Position, game.Wicket?.Transform.Position ?? restingPosition));
            facing = MathF.Max(facing, Off(camera, wicket));
            Assert.Equal(Time.TimeScale, AudioListener.Pitch, 5);
            Assert.True(frames <= 62, "the moment lasted more than a second");
        }
        Assert.Equal(SlowMotion.Slowest, slowest, 2);
        Assert.InRange(frames, 58, 62);
        // Scaled time ran slower than real time, and every scaled step counted in it.
        Assert.Equal(Time.TimeAsDouble - start, scaled, 5);
        Assert.InRange(scaled, 0.4, 0.8);
        Assert.True(closest < Vector3.Distance(Scene.FieldLayout.CameraPosition, restingPosition) - 2f, "the camera did not lean in");
        Assert.True(facing > facingAtRest, $"the camera did not turn toward the wicket: {facingAtRest} {facing}");

        game.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Pitch);
        Assert.Equal(Scene.FieldLayout.CameraPosition, camera.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.05f, 0.15625f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.7f, 0.84375f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void The_moment_eases_in_over_a_fifth_of_a_second_holds_and_eases_out_by_one_second(float seconds, float depth)
    {
        Assert.Equal(depth, SlowMotion.Depth(seconds), 4);
    }

    [Fact]
    public void The_setting_turns_the_moment_off()
    {
        using var game = ThreeStumps(slowMotion: false);
        for (var i = 0; i < 60; i++)
        {
            game.Frames(1);
            Assert.Equal(1f, Time.TimeScale);
        }
        Assert.False(SlowMotion.Instance!.IsRunning);
        Assert.Equal(Scene.FieldLayout.CameraPosition, CameraController.Cam!.Transform.Position);
    }

    [Fact]
    public void A_pause_holds_the_moment_where_it_is()
    {
        using var game = ThreeStumps(slowMotion: true);
        game.Frames(20);
        var camera = CameraController.Cam!.Transform.Position;
        game.PressKey(Key.P);
        game.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        game.Seconds(3f);
        Assert.True(SlowMotion.Instance!.IsRunning);
        Assert.Equal(camera, CameraController.Cam!.Transform.Position);
        game.PressKey(Key.Space);
        game.Frames(1);
        Assert.InRange(Time.TimeScale, SlowMotion.Slowest - 0.01f, 0.99f);
        Assert.True(game.RunUntil(() => !SlowMotion.Instance.IsRunning, 1f));
    }

    /// <summary>Two games of the same seed and input, with and without the moment, meet the same events at the same scaled time.</summary>
    [Fact]
    public void Everything_scaled_slows_together()
    {
        (int score, int progress, int lives, float nextWicketX) At(bool slowMotion, double scaledSeconds)
        {
            using var game = ThreeStumps(slowMotion);
            while (Time.TimeAsDouble < scaledSeconds) game.Frames(1);
            return (ScoreManager.Score, game.Level.CurrentProgress, GameplayController.RemainingLife, game.Setup.CurrentStamp!.Transform.Position.X);
        }

        var plain = At(false, 6.0);
        Assert.Equal(plain, At(true, 6.0));
        Assert.Equal(1, plain.progress);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("""{"play":{"slowMotion":false}}""", false)]
    [InlineData("""{"play":{"slowMotion":true}}""", true)]
    public void The_settings_file_turns_the_moment_on_or_off(string? settings, bool moment)
    {
        using var game = GameHarness.Start(seed: 3, settings: settings, slowMotion: null);
        game.SettleHomePage();
        game.StraightSwipe();
        Assert.True(game.RunUntil(() => game.Wicket?.HitCount == 3, 3f), "the straight ball did not take all three stumps");
        Assert.Equal(moment, SlowMotion.Instance!.IsRunning);
    }
}
