using System;
using System.Text.Json;

namespace Vellowick.Game.Tests.App;

public sealed class ProcessTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-process-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_headless_run_exits_zero_and_writes_its_state_store_and_log()
    {
        var state = Path.Combine(folder, "S.json");
        var data = Path.Combine(folder, "D");
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "120", "--data-dir", data, "--state", state, "--seed", "3" });
        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        Assert.Equal(120, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.True(File.Exists(Path.Combine(data, "preferences.json")));
        Assert.True(File.Exists(Path.Combine(data, "vellowick.log")));
    }

    [Fact]
    public void A_state_named_by_a_link_is_written_through_it_and_the_link_stays()
    {
        // As /dev/stdout is a link to the terminal or a file: replacing it would break every later run's output.
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "real.json");
        File.WriteAllText(target, "old");
        var link = Path.Combine(folder, "S.json");
        File.CreateSymbolicLink(link, target);

        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "D"), "--state", link });

        Assert.True(code == 0, stderr);
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        using var doc = JsonDocument.Parse(File.ReadAllText(target));
        Assert.Equal(5, doc.RootElement.GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--unknown")]
    public void Bad_arguments_print_an_error_and_the_usage_and_exit_two(params string[] args)
    {
        var (code, _, stderr) = GameProcess.Run(args);
        Assert.Equal(2, code);
        var lines = stderr.Trim().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("vellowick: ", lines[0]);
        Assert.StartsWith("usage: ", lines[1]);
    }

    [Fact]
    public void Without_a_display_the_window_host_says_so_instead_of_crashing()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, _, stderr) = GameProcess.Run(new[] { "--frames", "1", "--data-dir", folder }, env);
        Assert.Equal(1, code);
        Assert.Contains("no display", stderr);
        Assert.Contains("--headless", stderr);
    }

    [Fact]
    public void A_bad_input_script_is_refused_with_its_line_number()
    {
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "in.jsonl");
        File.WriteAllLines(script, new[] { "{\"frame\":1,\"pointer\":[1,2],\"down\":true}", "{\"frame\":2,\"key\":\"Tab\"}" });
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--input", script });
        Assert.Equal(2, code);
        Assert.Contains("input line 2", stderr);
    }

    [WindowedFact]
    public void A_windowed_run_under_a_virtual_display_saves_a_screenshot_that_is_not_one_colour()
    {
        var shot = Path.Combine(folder, "shot.png");
        var (exitCode, _, stderr) = GameProcess.RunWindowed(new[] { "--frames", "30", "--data-dir", Path.Combine(folder, "D"), "--screenshot", shot });
        Assert.True(exitCode == 0, stderr);
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
        Assert.True(bytes.Length > 2000, "a flat picture compresses to almost nothing");
    }
}
