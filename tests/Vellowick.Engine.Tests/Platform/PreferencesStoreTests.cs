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
        Assert.True(Log.Contains("moved it to"));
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
        store.SetString("ball", "ball1");
        store.FlushIfChanged();
        store.SetString("ball", "ball2");
        store.FlushIfChanged();
        store.SetFloat("volume", 0.75f);
        store.FlushIfChanged();
        store.SetInt("gone", 1);
        store.FlushIfChanged();
        store.DeleteKey("gone");
        store.FlushIfChanged();

        var again = PreferencesStore.Open(folder);
        Assert.Equal("ball2", again.GetString("ball"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.False(again.HasKey("gone"));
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
}
