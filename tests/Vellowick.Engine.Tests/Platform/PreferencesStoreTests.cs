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
