using System;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Tests.Platform;
using Vellowick.Tests.Shared;
using Xunit.Abstractions;

namespace Vellowick.Engine.Tests.Backends.Raylib;

/// <summary>Starts the game's widget demo in a real window under Xvfb and checks what it leaves behind.</summary>
public class WindowedDemoTests
{
    private readonly ITestOutputHelper output;

    public WindowedDemoTests(ITestOutputHelper output) => this.output = output;

    [WindowedFact]
    public void The_demo_captures_the_view_at_the_screen_size_and_quits_with_the_store_flushed()
    {
        var game = GameAssembly();
        var folder = Directory.CreateTempSubdirectory("vellowick-window-").FullName;
        try
        {
            // Reference-pixel positions of the demo's buttons: tap twice, capture, quit.
            var script = Path.Combine(folder, "input.jsonl");
            File.WriteAllLines(script, new[]
            {
                """{"frame":20,"pointer":[360,290],"down":true}""",
                """{"frame":23,"pointer":[360,290],"up":true}""",
                """{"frame":30,"pointer":[360,290],"down":true}""",
                """{"frame":33,"pointer":[360,290],"up":true}""",
                """{"frame":40,"pointer":[210,950],"down":true}""",
                """{"frame":43,"pointer":[210,950],"up":true}""",
                """{"frame":60,"pointer":[510,950],"down":true}""",
                """{"frame":63,"pointer":[510,950],"up":true}""",
            });
            var data = Path.Combine(folder, "data");
            var (exitCode, printed) = Run("dotnet", game, "--demo", "ui", "--frames", "900", "--data-dir", data, "--input", script, "--width", "600", "--height", "1000");
            // The debug log goes to its file; the terminal gets only what the player must know.
            var log = File.ReadAllText(Path.Combine(data, "vellowick.log"));
            output.WriteLine(printed);
            output.WriteLine(log);

            Assert.Equal(0, exitCode);
            Assert.Contains("Quit requested", log);
            Assert.Equal(2, PreferencesStore.Open(data).GetInt("demo_taps"));

            // The view is the whole 600 × 1000 window: the capture is what the player sees.
            var expected = (600, 1000);
            var match = Regex.Match(log, @"Captured (\d+)x(\d+)");
            Assert.True(match.Success, "the demo logged no capture");
            Assert.Equal(expected, (int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value)));
            var png = File.ReadAllBytes(Path.Combine(data, "capture.png"));
            Assert.Equal(expected, ScreenCaptureTests.PngSize(png));

            // Upright: sky at the top, grass at the bottom.
            var picture = new RaylibPictureDecoder().Decode(png, "capture")!;
            var sky = picture.GetPixel(5, 5);
            var grass = picture.GetPixel(5, picture.Height - 5);
            Assert.True(sky.B > sky.G && sky.G > sky.R, $"top pixel {sky} is not sky");
            Assert.True(grass.G > grass.R && grass.G > grass.B, $"bottom pixel {grass} is not grass");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs a program under a virtual display of its own, held until the program has ended.</summary>
    private static (int exitCode, string log) Run(string file, params string[] args)
    {
        using var display = VirtualDisplay.Start();
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the windowed demo did not end within 90 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    // The game is built next to the tests (same configuration), under src/Vellowick.
    private static string GameAssembly()
    {
        var here = AppContext.BaseDirectory;
        var dir = new DirectoryInfo(here);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Vellowick.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var path = Path.Combine(dir!.FullName, "src", "Vellowick", "bin", configuration, "net10.0", "Vellowick.dll");
        Assert.True(File.Exists(path), $"the game is not built at {path}");
        return path;
    }
}
