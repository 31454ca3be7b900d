using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.App;

/// <summary>Saves that fail while the game runs: paced retries, one log line, a notice on screen, and recovery.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-savefail-" + Guid.NewGuid().ToString("N"));
    private string Away => folder + ".away";

    public void Dispose()
    {
        if (File.Exists(folder)) File.Delete(folder);
        if (Directory.Exists(Away)) Directory.Delete(Away, recursive: true);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_save_that_keeps_failing_is_retried_slowly_logged_once_shown_on_screen_and_made_good_when_it_can()
    {
        using var game = GameHarness.Start(dataDir: folder);
        game.Frames(60);
        static bool SaidOnScreen() => UIToast.Texts.Any(t => t.StartsWith(SaveNoticeView.Lead, StringComparison.Ordinal));
        Assert.False(SaidOnScreen());

        // The data folder goes away and a file takes its place: no save can succeed.
        Directory.Move(folder, Away);
        File.WriteAllText(folder, "");
        Log.ClearRecent();
        Preferences.SetInt(LevelController.LevelKey, 5);
        game.Frames(2);
        Assert.Equal(1, Preferences.Store.FailedSaves);
        Assert.True(game.RunUntil(() => Preferences.Store.FailedSaves == 2, 5f));
        game.Frames(1);
        Assert.False(SaidOnScreen()); // a failure or two is not yet worth a word on screen
        Assert.True(game.RunUntil(() => Preferences.Store.FailedSaves == 3, 5f));
        game.Frames(1);
        Assert.True(SaidOnScreen());

        game.Seconds(100f);
        Assert.InRange(Preferences.Store.FailedSaves, 7, 9); // a few tries, further and further apart, not one per frame
        Assert.Single(Log.Recent, line => line.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal($"Progress can't be saved: the folder is missing ({folder})", Assert.Single(UIToast.Texts)); // it stays while the problem lasts
        Assert.True(Preferences.Store.IsDirty);

        // The folder comes back: the next try saves what was pending, and the notice goes.
        File.Delete(folder);
        Directory.Move(Away, folder);
        Assert.True(game.RunUntil(() => !Preferences.Store.IsDirty, 31f), "the pending change was never saved");
        game.Seconds(ToastRow.FadeSeconds + 0.1f);
        Assert.False(SaidOnScreen());
        Assert.Equal(0, Preferences.Store.FailedSaves);
        Assert.True(Log.Contains($"Preferences saved to {Path.Combine(folder, PreferencesStore.FileName)} again"));
        Assert.Equal(5, PreferencesStore.Open(folder).GetInt(LevelController.LevelKey));
    }

    [Fact]
    public void Temporary_files_and_folders_left_by_earlier_saves_never_stand_in_the_way()
    {
        Directory.CreateDirectory(folder);
        var store = Path.Combine(folder, PreferencesStore.FileName);
        Directory.CreateDirectory(store + ".tmp");                                         // the single name older builds used
        Directory.CreateDirectory(store + ".0123456789abcdef0123456789abcdef.tmp");       // a folder by today's pattern
        var cutShort = store + ".fedcba9876543210fedcba9876543210.tmp";                  // a save cut short by a crash an hour ago
        File.WriteAllText(cutShort, "{\"cut");
        File.SetLastWriteTimeUtc(cutShort, DateTime.UtcNow.AddHours(-1));
        var inProgress = store + ".00000000000000000000000000000000.tmp";                 // another instance's save, being written now
        File.WriteAllText(inProgress, "{");

        using var game = GameHarness.Start(dataDir: folder);
        game.Frames(60);
        Preferences.SetInt(LevelController.LevelKey, 2);
        game.Frames(1);

        Assert.Equal(0, Preferences.Store.FailedSaves);
        Assert.Equal(2, PreferencesStore.Open(folder).GetInt(LevelController.LevelKey));
        Assert.True(game.RunUntil(() => !File.Exists(cutShort), 5f), "the leftover of a crashed save was never cleared");
        Assert.True(File.Exists(inProgress));
        Assert.True(Directory.Exists(store + ".tmp")); // folders are not ours to judge
        Assert.Equal(new[] { inProgress }, Directory.GetFiles(folder, PreferencesStore.FileName + ".*.tmp"));
    }
}
