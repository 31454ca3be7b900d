using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.App;

/// <summary>A data folder on a disk that fills up while the game runs: the log drops what it cannot write, saves take the retry-and-notice path, play goes on.</summary>
public sealed class FullDiskTests
{
    [SmallDiskFact]
    public void A_full_disk_drops_log_lines_shows_the_save_notice_and_the_game_plays_on_until_room_comes_back()
    {
        using var disk = SmallDisk.Mount(512);
        var data = Path.Combine(disk.Folder, "data");
        var logPath = Path.Combine(data, GameRun.LogFileName);
        using var game = GameHarness.Start(dataDir: data);
        game.Frames(60);
        var filler = disk.Fill();
        // The log's last page still has room; its own lines take that up until one is refused.
        for (var i = 0; i < 1000 && Log.DroppedLines == 0; i++) Log.Write($"filling the log's last page, line {i}");
        Assert.Equal(1, Log.DroppedLines);
        var logBefore = File.ReadAllText(logPath);

        Preferences.SetInt(LevelController.LevelKey, 4);
        Assert.True(game.RunUntil(SaveNoticeShown, 20f), "no notice of the failed save");
        Assert.True(Log.DroppedLines > 1, "the failed save's log line was not dropped");
        Assert.Equal(logBefore, File.ReadAllText(logPath));
        var frame = game.Frame;
        game.Seconds(5f);
        Assert.Equal(frame + 300, game.Frame);

        // Room again: the pending save goes through on its next try and the log writes on.
        File.Delete(filler);
        Assert.True(game.RunUntil(() => !Preferences.Store.IsDirty, 31f), "the pending change was never saved");
        game.Frames(1);
        Assert.False(SaveNoticeShown());
        Assert.Contains("Preferences saved to", File.ReadAllText(logPath)[logBefore.Length..]);
        Assert.Equal(4, PreferencesStore.Open(data).GetInt(LevelController.LevelKey));
    }

    private static bool SaveNoticeShown() => UIToast.Texts.Any(t => t.StartsWith(SaveNoticeView.Lead, StringComparison.Ordinal));

    [SmallDiskFact]
    public void A_game_started_on_a_nearly_full_disk_says_so_once_on_the_terminal_and_runs_to_its_last_frame()
    {
        using var disk = SmallDisk.Mount(512);
        var data = Path.Combine(disk.Folder, "data");
        Directory.CreateDirectory(data);
        disk.Fill();

        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--autoplay", "--frames", "600", "--seed", "3", "--data-dir", data, "--verbose" });

        Assert.Single(stderr.Split('\n'), line => line.Contains("the disk is full; the game plays on", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", stderr);
        Assert.Contains($"vellowick: progress could not be saved to {data}", stderr);
        Assert.Equal(1, code);
    }
}
