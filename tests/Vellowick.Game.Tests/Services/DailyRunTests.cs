using System.Text.Json;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick.Game.Tests.Services;

/// <summary>The daily run in the real game, uploaded to the real server and replayed there by this build in a child process.</summary>
public sealed class DailyRunTests
{
    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of wall time pass (a replay on the server takes real time).</summary>
    private static bool FramesUntil(GameHarness game, Func<bool> done, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            game.Frames(1);
            if (DailyUpload.Stage is UploadStage.Sending or UploadStage.Verifying) Thread.Sleep(2);
        }
        return true;
    }

    [Fact]
    public void A_daily_run_begun_after_other_play_replays_on_the_server_to_its_score_and_takes_its_place()
    {
        using var rig = new DailyRig();
        using var game = GameHarness.Start(seed: 3, dataDir: rig.PlayerFolder("after-play"), settings: rig.Settings);
        game.Run.Loop.InputSource = new DailyRecorder(new AutoBowler());
        // Another level first, slow motion turned off by the player: the daily run starts from a fresh state all the same.
        game.Frames(900);
        Assert.True(ScoreManager.Score > 0 || LevelController.GetCurrentLevelIndex() > 1, "the bot did not play before the daily run");

        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
        Assert.True(FramesUntil(game, () => DailyRun.IsActive, 30), "the daily run did not begin");
        Assert.Equal(rig.Today.Level, LevelController.GetCurrentLevelIndex());
        Assert.True(FramesUntil(game, () => DailyRun.IsFinished, 120), "the daily run did not end");
        var score = DailyRun.Score;
        var levelBefore = Vellowick.Engine.Platform.Preferences.GetInt(LevelController.LevelKey);

        Assert.True(FramesUntil(game, () => DailyUpload.Stage is UploadStage.Placed or UploadStage.Rejected or UploadStage.Failed, 120), $"no verdict: {DailyUpload.Stage}");
        Assert.True(DailyUpload.Stage == UploadStage.Placed, $"{DailyUpload.Stage}: {DailyUpload.Reason}");
        Assert.Equal(score, DailyUpload.Score);
        Assert.Equal(1, DailyUpload.Place);
        Assert.Equal(levelBefore, Vellowick.Engine.Platform.Preferences.GetInt(LevelController.LevelKey));

        var identity = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, Vellowick.Clients.Daily.IdentityFile.FileName))).RootElement;
        var board = rig.Get($"/boards/daily/{rig.Today.DateText}?around={identity.GetProperty("id").GetString()}");
        Assert.Equal(score, board.GetProperty("player").GetProperty("score").GetInt32());
        Assert.Equal(identity.GetProperty("name").GetString(), board.GetProperty("player").GetProperty("name").GetString());
    }
}
