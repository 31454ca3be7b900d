using System;

namespace Vellowick.Game.Tests.App;

public sealed class QuietTerminalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellowick-quiet-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_run_prints_nothing_and_keeps_its_debug_log_in_the_file()
    {
        var data = Path.Combine(folder, "D");
        var (code, stdout, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", data });
        Assert.Equal(0, code);
        Assert.Equal("", stdout + stderr);
        Assert.Contains("AdService: Banner Ad Loaded.", File.ReadAllText(Path.Combine(data, "vellowick.log")));
    }

    [Fact]
    public void Verbose_also_prints_the_debug_log()
    {
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "60", "--data-dir", Path.Combine(folder, "D"), "--verbose" });
        Assert.Equal(0, code);
        Assert.Contains("AdService: Banner Ad Loaded.", stderr);
    }

    [WindowedFact]
    public void A_first_run_in_a_window_prints_at_most_a_line_about_the_sound()
    {
        var data = Path.Combine(folder, "D");
        var (code, stdout, stderr) = GameProcess.RunWindowed(new[] { "--frames", "30", "--data-dir", data });
        Assert.True(code == 0, stderr);
        var lines = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length <= 1, string.Join('\n', lines));
        Assert.All(lines, line => Assert.Equal("No sound device; the game runs silent", line));
        // raylib's own warnings are kept, in the log.
        Assert.Contains("raylib: ", File.ReadAllText(Path.Combine(data, "vellowick.log")));
    }
}
