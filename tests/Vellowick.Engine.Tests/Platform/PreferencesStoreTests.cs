using System.Diagnostics;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Platform;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_reopen_and_missing_keys_read_as_zero_or_empty()
    {
        var store = PreferencesStore.Open(folder);
        Assert.Equal(0, store.GetInt("level_key"));
        Assert.Equal("", store.GetString("ball"));
        store.SetInt("level_key", 4);
        store.SetFloat("volume", 0.25f);
        store.SetString("ball", "ball2 \"quoted\" ../../etc");
        store.FlushIfChanged();

        var again = PreferencesStore.Open(folder);
        Assert.Equal(4, again.GetInt("level_key"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("ball2 \"quoted\" ../../etc", again.GetString("ball"));
        Assert.Single(Directory.GetFiles(folder)); // keys and values never become paths
    }

    [Fact]
    public void Only_a_change_makes_the_store_dirty_and_a_key_holds_one_kind_of_value()
    {
        var store = PreferencesStore.Open(folder);
        store.SetInt("x", 1);
        store.Flush();
        store.SetInt("x", 1);
        Assert.False(store.IsDirty);
        store.SetString("x", "one");
        Assert.True(store.IsDirty);
        Assert.Equal(0, store.GetInt("x"));
        Assert.Equal("one", store.GetString("x"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"level_key\":\"seven\"},\"floats\":{},\"strings\":{}}")]
    [InlineData("[1,2,3]")]
    public void A_file_that_does_not_parse_is_moved_aside_logged_and_the_game_runs_on(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferencesStore.FileName);
        File.WriteAllText(path, content);

        var store = PreferencesStore.Open(folder);

        Assert.Equal(0, store.GetInt("level_key"));
        var aside = Assert.Single(Directory.GetFiles(folder, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside)); // nothing of the player's is lost
        Assert.True(Log.Contains($"Preferences file {path} could not be used as it is"));
        store.SetInt("level_key", 1);
        store.Flush();
        Assert.Equal(1, PreferencesStore.Open(folder).GetInt("level_key"));
    }

    [Fact]
    public void A_float_that_cannot_be_saved_is_refused_and_the_old_value_stays()
    {
        var store = PreferencesStore.Open(folder);
        store.SetFloat("volume", 0.25f);
        store.Flush();
        foreach (var bad in new[] { float.PositiveInfinity, float.NegativeInfinity, float.NaN })
        {
            store.SetFloat("volume", bad);
            Assert.Equal(0.25f, store.GetFloat("volume"));
            Assert.False(store.IsDirty);
        }
        Assert.True(Log.Contains("\"volume\" was not set to"));
        store.SetString("note", new string('x', PreferencesStore.MaxStringLength + 1));
        Assert.False(store.HasKey("note"));
    }

    [Fact]
    public void A_value_the_file_could_not_hold_is_refused_by_key_and_every_save_still_succeeds()
    {
        var store = PreferencesStore.Open(folder);
        var text = new string('é', PreferencesStore.MaxStringLength); // six bytes a letter once saved
        store.SetString("first", text);
        store.SetString("second", text);
        store.SetInt("coins", 300);

        Assert.False(store.HasKey("second"));
        Assert.True(Log.Contains("\"second\" was not set, as the saved progress would pass its cap of 8388608 bytes"));
        Assert.True(store.Flush());
        store.SetString("first", "short"); // a smaller value gives its room back
        store.SetString("second", text);
        Assert.True(store.Flush());
        store.DeleteKey("second");
        store.SetString("third", text);
        Assert.True(store.Flush());

        var again = PreferencesStore.Open(folder);
        Assert.Equal(text, again.GetString("third"));
        Assert.Equal(300, again.GetInt("coins"));
    }

    [Fact]
    public void Keys_set_until_the_store_refuses_them_still_save_within_the_cap()
    {
        var store = PreferencesStore.Open(folder);
        var count = 0;
        for (; count < 1_000_000; count++)
        {
            store.SetInt($"k{count}", -count);
            if (!store.HasKey($"k{count}")) break;
        }

        Assert.True(store.Flush());
        var saved = new FileInfo(Path.Combine(folder, PreferencesStore.FileName)).Length;
        Assert.InRange(saved, 6L * 1024 * 1024, 8L * 1024 * 1024); // refused near the cap, not far below it
        Assert.Equal(-(count - 1), PreferencesStore.Open(folder).GetInt($"k{count - 1}"));
    }

    [Fact]
    public void After_a_start_a_value_that_fits_the_cap_is_taken_though_the_file_read_was_large()
    {
        var store = PreferencesStore.Open(folder);
        store.SetString("plain", new string('a', 900_000)); // nine hundred kilobytes, in plain letters
        Assert.True(store.Flush());

        var again = PreferencesStore.Open(folder);
        again.SetString("accented", new string('é', PreferencesStore.MaxStringLength)); // six megabytes once saved

        Assert.True(again.HasKey("accented"));
        Assert.True(again.Flush());
    }

    [Fact]
    public void Whatever_the_game_stores_the_next_start_reads_back_without_setting_anything_aside()
    {
        var store = PreferencesStore.Open(folder);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("big", float.MaxValue);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("negative zero", -0f);
        store.SetString("controls", "tab\t newline\n nul\0 quote\" backslash\\ </script>");
        store.SetString("emoji", "\U0001F3CF cricket");
        store.SetString("lone surrogate", "a\ud800b");
        store.SetString(new string('k', 5000), "a long key");
        store.SetString("", "an empty key");
        Assert.True(store.Flush());

        var again = PreferencesStore.Open(folder);
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.corrupt-*"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(float.MaxValue, again.GetFloat("big"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.Equal(store.GetString("controls"), again.GetString("controls"));
        Assert.Equal(store.GetString("emoji"), again.GetString("emoji"));
        Assert.Equal("a\uFFFDb", again.GetString("lone surrogate")); // written as the replacement character, never as a broken escape
        Assert.Equal("a long key", again.GetString(new string('k', 5000)));
        Assert.Equal("an empty key", again.GetString(""));
    }

    [Fact]
    public void Each_kind_of_change_alone_reaches_the_disk()
    {
        var store = PreferencesStore.Open(folder);
        var changes = new (Action change, Func<PreferencesStore, bool> saved)[]
        {
            (() => store.SetString("ball", "ball1"), s => s.GetString("ball") == "ball1"),
            (() => store.SetString("ball", "ball2"), s => s.GetString("ball") == "ball2"),
            (() => store.SetFloat("volume", 0.75f), s => s.GetFloat("volume") == 0.75f),
            (() => store.SetFloat("volume", 0.5f), s => s.GetFloat("volume") == 0.5f),
            (() => store.SetInt("gone", 1), s => s.GetInt("gone") == 1),
            (() => store.SetInt("gone", 2), s => s.GetInt("gone") == 2),
            (() => store.DeleteKey("gone"), s => !s.HasKey("gone")),
            (() => store.SetInt("ball", 3), s => s.GetInt("ball") == 3 && s.GetString("ball") == ""),
            (() => store.SetFloat("ball", 0.5f), s => s.GetFloat("ball") == 0.5f && s.GetInt("ball") == 0),
            (() => store.SetString("volume", "loud"), s => s.GetString("volume") == "loud" && s.GetFloat("volume") == 0f),
        };
        for (var i = 0; i < changes.Length; i++)
        {
            changes[i].change();
            store.FlushIfChanged();
            // The next change is made to the store as a new start reads it, so each one changes a value that exists.
            store = PreferencesStore.Open(folder);
            Assert.True(changes[i].saved(store), $"change {i} did not reach the disk on its own");
        }
    }

    [Fact]
    public void What_a_damaged_file_kept_is_saved_again_at_once()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferencesStore.FileName);
        File.WriteAllText(path, "{\"version\":1,\"ints\":{\"level_key\":7,\"bad\":2.5},\"floats\":{},\"strings\":{}}");

        PreferencesStore.Open(folder); // no change, no flush: a crash could come next

        Assert.Equal(7, PreferencesStore.Open(folder).GetInt("level_key"));
        Assert.Single(Directory.GetFiles(folder, PreferencesStore.FileName + ".corrupt-*"));
        Assert.DoesNotContain("bad", File.ReadAllText(path));
    }

    [Fact]
    public void Killing_the_writer_mid_flush_never_leaves_a_torn_or_stale_file()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), $"missing {writer}");
        var random = new Random(7);
        for (var round = 0; round < 25; round++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(writer);
            info.ArgumentList.Add(folder);
            using var process = Process.Start(info)!;
            var lastFlushed = 0;
            var target = random.Next(3, 40);
            while (lastFlushed < target)
            {
                var line = process.StandardOutput.ReadLine();
                Assert.NotNull(line);
                lastFlushed = int.Parse(line!["flushed ".Length..]);
            }
            Thread.Sleep(random.Next(0, 4));
            process.Kill(); // SIGKILL: no chance to clean up
            process.WaitForExit();

            var store = PreferencesStore.Open(folder);
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
            var counter = store.GetInt("counter");
            Assert.True(counter >= lastFlushed, $"round {round}: read {counter}, but {lastFlushed} was flushed");
            Assert.StartsWith($"{counter}:", store.GetString("payload"));
        }
    }

    [Fact]
    public void A_save_in_the_background_keeps_a_change_made_while_it_was_writing_and_leaves_no_temporary_file()
    {
        var store = PreferencesStore.Open(folder);
        store.SavesInBackground = true;
        store.SetInt("level_key", 1);
        store.FlushIfChanged();
        Assert.True(store.IsSaving);
        store.SetInt("level_key", 2); // lands in the other buffer while the first save may still be writing
        WaitUntilSaved(store, () => !store.IsDirty);

        Assert.Equal(2, PreferencesStore.Open(folder).GetInt("level_key"));
        Assert.Equal(new[] { PreferencesStore.FileName }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Quitting_waits_for_a_background_save_then_writes_the_latest_values()
    {
        var store = PreferencesStore.Open(folder);
        store.SavesInBackground = true;
        store.SetString("payload", new string('x', 200_000));
        store.FlushIfChanged();
        store.SetInt("level_key", 9);

        Assert.True(store.Flush());

        Assert.False(store.IsSaving);
        Assert.False(store.IsDirty);
        var again = PreferencesStore.Open(folder);
        Assert.Equal(9, again.GetInt("level_key"));
        Assert.Equal(200_000, again.GetString("payload").Length);
    }

    [Fact]
    public void A_background_save_that_fails_is_counted_on_the_frame_thread_and_the_change_stays_pending()
    {
        var store = PreferencesStore.Open(folder);
        store.SavesInBackground = true;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, ""); // a file where the folder was: no save can succeed
        try
        {
            store.SetInt("level_key", 3);
            store.FlushIfChanged();
            Assert.Equal(0, store.FailedSaves); // learnt only when a later frame collects the outcome
            WaitUntilSaved(store, () => store.FailedSaves == 1);
            Assert.True(store.IsDirty);
            Assert.Equal("the folder is missing", store.LastSaveFailure);
            Assert.False(store.Flush());
        }
        finally
        {
            File.Delete(folder);
        }
    }

    // Stands in for the frames that follow: each one collects a finished save and may start the next.
    private static void WaitUntilSaved(PreferencesStore store, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the background save never finished");
            store.FlushIfChanged();
            Thread.Yield();
        }
    }
}
