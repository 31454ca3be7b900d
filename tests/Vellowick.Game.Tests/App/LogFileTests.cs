using System.Text.RegularExpressions;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Tests.App;

/// <summary>The log file of real runs: what each line carries, what is left out unless asked for, and its size cap.</summary>
public sealed partial class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-logfile-" + Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(folder, GameRun.LogFileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (DEBUG |INFO  |NOTICE) \S")]
    private static partial Regex StampedLine();

    [Fact]
    public void Ten_minutes_of_autoplay_log_stamped_lines_without_haptics_under_the_cap()
    {
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--autoplay", "--frames", "36000", "--seed", "7", "--data-dir", folder }, timeoutMs: 300_000);

        Assert.True(code == 0, stderr);
        var lines = File.ReadAllLines(LogPath);
        Assert.EndsWith($"INFO   Vellowick {AppVersion.Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}) starting", lines[0]);
        Assert.All(lines, line => Assert.Matches(StampedLine(), line));
        Assert.DoesNotContain(lines, line => line.Contains("Haptic:", StringComparison.Ordinal) || line.Contains(" DEBUG ", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("achievement", StringComparison.Ordinal)); // the run did play
        Assert.InRange(new FileInfo(LogPath).Length, 1, Log.SizeCap);
        Assert.False(File.Exists(LogPath + ".1"));
    }

    [Fact]
    public void Verbose_keeps_the_debug_lines_in_the_file_and_shows_every_line_on_standard_error()
    {
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--autoplay", "--frames", "1200", "--seed", "7", "--data-dir", folder, "--verbose" });

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(LogPath);
        Assert.All(lines, line => Assert.Matches(StampedLine(), line));
        Assert.Contains(lines, line => line.EndsWith(" DEBUG  Haptic: LightImpact", StringComparison.Ordinal));
        Assert.Contains("Haptic: LightImpact", stderr);
        Assert.Contains($"Vellowick {AppVersion.Text}", stderr);
    }

    [Fact]
    public void A_log_past_its_cap_is_kept_once_as_dot_1_and_a_fresh_one_begins()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(LogPath + ".1", "the oldest run\n");
        var old = "an earlier run's line\n";
        File.WriteAllText(LogPath, string.Concat(Enumerable.Repeat(old, (int)(Log.SizeCap / old.Length))));
        var oldSize = new FileInfo(LogPath).Length;

        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", folder });

        Assert.True(code == 0, stderr);
        Assert.Equal(oldSize, new FileInfo(LogPath + ".1").Length);
        Assert.StartsWith(old, File.ReadAllText(LogPath + ".1"));
        var lines = File.ReadAllLines(LogPath);
        Assert.Contains($"Vellowick {AppVersion.Text}", lines[0]);
        Assert.All(lines, line => Assert.Matches(StampedLine(), line));
        Assert.Equal(new[] { GameRun.LogFileName, GameRun.LogFileName + ".1" }, Directory.GetFiles(folder, GameRun.LogFileName + "*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Version_prints_the_build_s_version_alone()
    {
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--version" });

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Matches(@"^vellowick \d+\.\d+\.\d+\n$", stdout);
        Assert.Equal($"vellowick {AppVersion.Text}\n", stdout);
    }

    [Fact]
    public void A_start_without_any_display_still_runs_headless()
    {
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames=60", $"--data-dir={folder}" },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(Path.Combine(folder, PreferencesStore.FileName)));
    }
}
