using System;
using System.Text.Json;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;

namespace Vellowick.Game.Tests.App;

/// <summary>The bot of <c>--autoplay</c> without a data folder of its own plays as an attract mode and leaves the player's save alone.</summary>
public sealed class AttractModeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-attract-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Autoplay_without_a_data_folder_plays_elsewhere_and_leaves_the_players_folder_and_the_temporary_folder_as_they_were()
    {
        var home = Path.Combine(folder, "data-home");
        var temp = Path.Combine(folder, "tmp");
        Directory.CreateDirectory(temp);
        var players = Path.Combine(home, "vellowick");
        var store = PreferencesStore.Open(players);
        store.SetInt(LevelController.LevelKey, 5);
        store.SetInt(ScoreManager.BestScoreKey, 42);
        store.Flush();
        var before = Contents(players);
        var state = Path.Combine(folder, "state.json");

        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--autoplay", "--frames", "2400", "--seed", "21", "--state", state },
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home, ["TMPDIR"] = temp, ["HOME"] = folder });

        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        // The bot played from a fresh start (level 1 and up, not the player's level 5), and it played whole games.
        Assert.InRange(doc.RootElement.GetProperty("level").GetInt32(), 1, 4);
        Assert.Contains(doc.RootElement.GetProperty("events").EnumerateArray(), e => e.GetString() == "game_over_scene");
        Assert.Equal(before, Contents(players));
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    private static Dictionary<string, string> Contents(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
