using System.Diagnostics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Tests.App;

/// <summary>
/// Saved progress that was damaged or replaced by something hostile: the real game starts on it, keeps
/// every well-formed value, sets the original aside whenever it left anything out, and saves again.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    // Level 7 completed (level 8 shown), 300 coins, a best score, a float and a text of the player's.
    private const string Ints = "\"level_key\":7,\"VIRTUAL_CURRENCY\":300,\"best_score_key\":42";
    private const string Floats = "\"volume\":0.5";
    private const string Strings = "\"player_note\":\"hello \\\"there\\\"\"";
    private const string AllKept = "level_key VIRTUAL_CURRENCY best_score_key volume player_note";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-damaged-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(folder, PreferencesStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, string, string, string> DamagedFiles => new()
    {
        // case, file, keys expected to survive, the dropped key a log line must name ("" when nothing is dropped;
        // with no key surviving either, the file was no JSON and is set aside whole)
        { "an old file in good order", File(), AllKept, "" },
        { "an old file without a floats section", $"{{\"version\":1,\"ints\":{{{Ints}}},\"strings\":{{{Strings}}}}}", "level_key VIRTUAL_CURRENCY best_score_key player_note", "" },
        { "a comment, a trailing comma and a byte-order mark", "\uFEFF" + File().Replace("{\"version\":1,", "{ // saved by hand\n\"version\":1,").Replace("}}", ",}}"), AllKept, "" },
        { "a float that reads as infinity", File(floats: ",\"bad\":1e39"), AllKept, "bad" },
        { "a number stored as text", File(ints: ",\"bad\":\"7\""), AllKept, "bad" },
        { "a fraction where a whole number belongs", File(ints: ",\"bad\":2.5"), AllKept, "bad" },
        { "a whole number past 32 bits", File(ints: ",\"bad\":2147483648"), AllKept, "bad" },
        { "a negative whole number past 32 bits", File(ints: ",\"bad\":-2147483649"), AllKept, "bad" },
        { "a null", File(strings: ",\"bad\":null"), AllKept, "bad" },
        { "an object nested where a number belongs", File(ints: ",\"bad\":{\"x\":1}"), AllKept, "bad" },
        { "a list where a text belongs", File(strings: ",\"bad\":[\"a\"]"), AllKept, "bad" },
        { "a number where a text belongs", File(strings: ",\"bad\":5"), AllKept, "bad" },
        { "a text with a broken escape", File(strings: ",\"bad\":\"\\ud800\""), AllKept, "bad" },
        { "a key with a broken escape", File(ints: ",\"\\ud800\":1"), AllKept, "name is not valid text" },
        { "the same key as two kinds", File(strings: ",\"level_key\":\"eight\""), AllKept, "level_key" },
        { "a section that is not an object", $"{{\"version\":1,\"ints\":{{{Ints}}},\"floats\":[0.5],\"strings\":{{{Strings}}}}}", "level_key VIRTUAL_CURRENCY best_score_key player_note", "floats" },
        { "an entry the file has no place for", File().Replace("{\"version\":1,", "{\"version\":1,\"extra\":{\"a\":1},"), AllKept, "extra" },
        { "an unknown entry nested deeper than a reader's usual limit", File().Replace("{\"version\":1,", "{\"version\":1,\"deep\":" + new string('[', 300) + new string(']', 300) + ","), AllKept, "deep" },
        { "a key given twice", File().Replace("\"ints\":{", "\"ints\":{\"level_key\":2,"), AllKept, "level_key" },
        { "a text longer than a value may hold", File(strings: ",\"bad\":\"" + new string('x', PreferencesStore.MaxStringLength + 1) + "\""), AllKept, "bad" },
        // Each text takes 2 bytes a letter here but 6 once saved: all of them would make a file the next start refuses.
        { "more entries than the file can hold once saved", File(strings: string.Concat(Enumerable.Range(0, 2000).Select(i => $",\"many{i}\":\"{new string('é', 1000)}\""))), AllKept, "cap" },
        { "a root that is not an object", "[1,2,3]", "", "the whole file" },
        { "text that is not JSON", "{ not json", "", "" },
        { "an empty file", "", "", "" },
        { "a file cut off half way", File()[..40], "", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void The_game_starts_on_a_damaged_save_and_keeps_every_well_formed_value(string @case, string content, string kept, string droppedKey)
    {
        Directory.CreateDirectory(folder);
        System.IO.File.WriteAllText(StorePath, content);
        Log.ClearRecent();
        var keptKeys = kept.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var keptAsItIs = droppedKey.Length == 0 && keptKeys.Length > 0;

        using var game = GameHarness.Start(dataDir: folder);
        game.Frames(60);

        Assert.Equal("home", game.Page);
        AssertKept(keptKeys, @case);
        if (droppedKey.Length > 0)
            Assert.True(Log.Recent.Any(line => line.Contains("dropped", StringComparison.Ordinal) && line.Contains(droppedKey, StringComparison.Ordinal)),
                $"{@case}: no log line names {droppedKey}");
        var aside = Directory.GetFileSystemEntries(folder, PreferencesStore.FileName + ".corrupt-*");
        if (keptAsItIs) Assert.DoesNotContain(Log.Recent, line => line.StartsWith("Preferences", StringComparison.Ordinal)); // the game's own saves say nothing either
        if (keptAsItIs) Assert.Empty(aside);
        else Assert.Equal(content, System.IO.File.ReadAllText(Assert.Single(aside))); // the original, byte for byte
        AssertSavedOnDisk(keptKeys, @case);
    }

    [Fact]
    public void A_fresh_start_neither_logs_about_the_store_nor_sets_anything_aside()
    {
        Log.ClearRecent();
        using var game = GameHarness.Start(dataDir: folder);
        game.Frames(60);

        Assert.True(System.IO.File.Exists(StorePath));
        Assert.DoesNotContain(Log.Recent, line => line.StartsWith("Preferences", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(folder, PreferencesStore.FileName + ".corrupt-*"));
    }

    public static TheoryData<string> NotFiles => new() { "a folder", "a pipe", "a link to an endless device", "a link to a folder", "a file far too large" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_that_is_not_a_save_is_set_aside_without_hanging_and_the_game_saves_anew(string @case)
    {
        Directory.CreateDirectory(folder);
        Log.ClearRecent();
        switch (@case)
        {
            case "a folder":
                Directory.CreateDirectory(StorePath);
                System.IO.File.WriteAllText(Path.Combine(StorePath, "inside.txt"), "x");
                break;
            case "a pipe":
                MakePipe(StorePath);
                break;
            case "a link to an endless device":
                System.IO.File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
            case "a link to a folder":
                Directory.CreateDirectory(Path.Combine(folder, "elsewhere"));
                System.IO.File.CreateSymbolicLink(StorePath, Path.Combine(folder, "elsewhere"));
                break;
            default:
                using (var big = System.IO.File.Create(StorePath)) big.SetLength(64L * 1024 * 1024);
                break;
        }

        using var game = GameHarness.Start(dataDir: folder);
        game.Frames(60);
        Preferences.SetInt(LevelController.LevelKey, 3);
        game.Frames(1);

        Assert.Equal("home", game.Page);
        Assert.Single(Log.Recent, line => line.Contains("could not be used as it is", StringComparison.Ordinal));
        Assert.Single(Directory.GetFileSystemEntries(folder, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Equal(3, PreferencesStore.Open(folder).GetInt(LevelController.LevelKey));
    }

    [Fact]
    public void A_link_in_place_of_the_save_keeps_its_entries_and_is_set_aside_as_a_link()
    {
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "elsewhere.json");
        System.IO.File.WriteAllText(target, File());
        System.IO.File.CreateSymbolicLink(StorePath, target);
        Log.ClearRecent();

        using var game = GameHarness.Start(dataDir: folder);
        game.Frames(60);

        AssertKept(AllKept.Split(' '), "a link");
        Assert.Single(Log.Recent, line => line.Contains($"it is a link to {target}", StringComparison.Ordinal));
        Assert.Equal(target, new FileInfo(Assert.Single(Directory.GetFileSystemEntries(folder, PreferencesStore.FileName + ".corrupt-*"))).LinkTarget);
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        Assert.Equal(File(), System.IO.File.ReadAllText(target)); // what the link pointed at is left as it was
        AssertSavedOnDisk(AllKept.Split(' '), "a link");
    }

    [SmallFileSystemFact]
    public void A_damaged_save_on_a_full_disk_stays_whole_for_the_next_start()
    {
        using var disk = SmallFileSystem.Mount(256);
        System.IO.File.WriteAllText(Path.Combine(disk.Folder, PreferencesStore.FileName), File(ints: ",\"bad\":\"7\""));
        Directory.CreateDirectory(Path.Combine(disk.Folder, GameRun.LogFileName)); // the log, which cannot go to a full disk, goes to standard error
        disk.Fill();

        var (_, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", disk.Folder }, timeoutMs: 60_000);

        Assert.DoesNotContain("   at ", stderr);
        System.IO.File.Delete(Path.Combine(disk.Folder, "filler"));
        var next = PreferencesStore.Open(disk.Folder);
        Assert.Equal(7, next.GetInt("level_key"));
        Assert.Equal(300, next.GetInt("VIRTUAL_CURRENCY"));
        Assert.Equal("hello \"there\"", next.GetString("player_note"));
    }

    [Fact]
    public void A_pipe_in_place_of_the_log_does_not_hang_the_start()
    {
        Directory.CreateDirectory(folder);
        MakePipe(Path.Combine(folder, GameRun.LogFileName)); // opening it to write would wait for a reader forever

        using var game = GameHarness.Start(dataDir: folder);
        game.Frames(10);

        Assert.Equal("home", game.Page);
    }

    private static void AssertKept(string[] keys, string @case)
    {
        Assert.Equal(Has(keys, "level_key") ? 8 : 1, LevelController.GetCurrentLevelIndex());
        Assert.Equal(Has(keys, "VIRTUAL_CURRENCY") ? 300 : 0, StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        Assert.Equal(Has(keys, "best_score_key") ? 42 : 0, ScoreManager.GetBestScore());
        Assert.True(Preferences.GetFloat("volume") == (Has(keys, "volume") ? 0.5f : 0f), @case);
        Assert.Equal(Has(keys, "player_note") ? "hello \"there\"" : "", Preferences.GetString("player_note"));
        Assert.False(Preferences.HasKey("bad"), @case);
    }

    private void AssertSavedOnDisk(string[] keys, string @case)
    {
        var saved = PreferencesStore.Open(folder);
        Assert.Equal(Has(keys, "level_key") ? 7 : 0, saved.GetInt("level_key"));
        Assert.Equal(Has(keys, "VIRTUAL_CURRENCY") ? 300 : 0, saved.GetInt("VIRTUAL_CURRENCY"));
        Assert.Equal(Has(keys, "player_note") ? "hello \"there\"" : "", saved.GetString("player_note"));
        Assert.True(saved.GetInt("ball0") == 1, $"{@case}: the game's own saves did not reach the disk");
    }

    private static bool Has(string[] keys, string key) => Array.IndexOf(keys, key) >= 0;

    private static string File(string ints = "", string floats = "", string strings = "") =>
        $"{{\"version\":1,\"ints\":{{{Ints}{ints}}},\"floats\":{{{Floats}{floats}}},\"strings\":{{{Strings}{strings}}}}}";

    internal static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", new[] { path });
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
