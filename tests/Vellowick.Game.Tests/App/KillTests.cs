using System.Diagnostics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.App;

public sealed class KillTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_change_made_in_a_frame_is_on_disk_when_the_game_is_killed_right_after_it()
    {
        // Find, in this process, the frame at which switching the sound off changes the store.
        string[] script;
        int changeFrame;
        using (var game = GameHarness.Start(seed: 5))
        {
            game.SettleHomePage();
            var menu = UIMenu.Instance!;
            game.TapOn(ScreenRig.Find(menu.MenuButtons!, "Settings/Button"));
            game.Seconds(1f);
            game.TapOn(ScreenRig.Find(menu.SettingsMoreButton!, "Sound/Button"));
            Assert.True(game.RunUntil(() => Preferences.GetInt(SoundManager.IsSoundKey) == 1, 1f), "the sound button did not change the store");
            changeFrame = game.Frame;
            // The debug key places a fresh wicket, whose success haptic is logged: a sign from the frame after the change.
            script = game.Input.ToLines().Append($"{{\"frame\":{changeFrame + 1},\"key\":\"I\"}}").ToArray();
        }

        // Play the same in a real process that never stops by itself, and kill it at the sign.
        Directory.CreateDirectory(folder);
        var input = Path.Combine(folder, "script.jsonl");
        File.WriteAllLines(input, script);
        var data = Path.Combine(folder, "D");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // --verbose: the debug log, where the sign is, also comes on standard error; --debug: the key I works.
        foreach (var a in new[] { GameProcess.GameDll, "--headless", "--verbose", "--debug", "--seed", "5", "--data-dir", data, "--input", input }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        var signSeen = false;
        try
        {
            // The game never stops by itself: a sign that never comes must fail the test, not hang the suite.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            string? line;
            while (!signSeen && (line = await process.StandardError.ReadLineAsync(patience.Token)) is not null)
                signSeen = line.StartsWith("Haptic:", StringComparison.Ordinal);
        }
        catch (OperationCanceledException)
        {
            // No sign within the minute: the assertion below says so.
        }
        finally
        {
            process.Kill(); // SIGKILL: no exit flush, no clean-up
            process.WaitForExit();
        }

        Assert.True(signSeen, "no sign of the frame after the change within a minute");
        var saved = PreferencesStore.Open(data);
        Assert.Equal(1, saved.GetInt(SoundManager.IsSoundKey));
        Assert.Equal(1, saved.GetInt("ball0"));
        Assert.Empty(Directory.GetFileSystemEntries(data, PreferencesStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public async Task A_kill_at_any_moment_of_the_salvage_of_a_damaged_save_loses_no_well_formed_entry()
    {
        const string damaged = "{\"version\":1,\"ints\":{\"level_key\":7,\"VIRTUAL_CURRENCY\":300,\"bad\":\"7\"},\"floats\":{},\"strings\":{\"player_note\":\"hi\"}}";
        var random = new Random(22);
        for (var run = 0; run < 24; run++)
        {
            var data = Path.Combine(folder, $"run{run}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, PreferencesStore.FileName), damaged);
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { GameProcess.GameDll, "--headless", "--verbose", "--data-dir", data }) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            _ = process.StandardOutput.ReadToEndAsync();
            try
            {
                // Half the kills land at a random moment of the first second; the others a few milliseconds
                // after the salvage's first line, where the copy and the rewrite are under way.
                if (run % 2 == 0) await Task.Delay(random.Next(1000));
                else
                {
                    using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
                    string? line;
                    while ((line = await process.StandardError.ReadLineAsync(patience.Token)) is not null && !line.Contains("dropped", StringComparison.Ordinal)) { }
                    Thread.SpinWait(random.Next(1, 200_000));
                }
            }
            finally
            {
                process.Kill();
                process.WaitForExit();
            }

            var next = PreferencesStore.Open(data);
            Assert.True(next.GetInt("level_key") == 7 && next.GetInt("VIRTUAL_CURRENCY") == 300 && next.GetString("player_note") == "hi",
                $"run {run}: the next start lost a well-formed entry");
        }
    }
}
