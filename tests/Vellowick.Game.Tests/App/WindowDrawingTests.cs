using System;
using Raylib_cs;

namespace Vellowick.Game.Tests.App;

public sealed class WindowDrawingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-window-" + Guid.NewGuid().ToString("N"));

    public WindowDrawingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void A_window_of_the_views_own_size_shows_what_a_wider_one_shows_between_its_bars()
    {
        // A script steps a fixed 1/60 s per frame, so both runs draw the same moment of the same game.
        var script = Path.Combine(folder, "still.jsonl");
        File.WriteAllLines(script, new[] { "{\"frame\":500,\"pointer\":[10,10]}" });
        var exact = Shot("exact.png", 720, script, "--fps", "0");
        var wide = Shot("wide.png", 760, script);

        var a = Raylib.LoadImage(exact);
        var b = Raylib.LoadImage(wide);
        try
        {
            Assert.Equal((720, 1280), (a.Width, a.Height));
            Assert.Equal((760, 1280), (b.Width, b.Height));
            var different = 0;
            for (var y = 0; y < 1280; y += 2)
                for (var x = 0; x < 720; x += 2)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    // The off-screen picture is drawn upside down and flipped on its way to the window, so an
                    // edge lying exactly on a row of pixel centres (the top of a level board far off) may fall
                    // to the row above or below; any other difference is a fault.
                    if (!Near(p, Raylib.GetImageColor(b, x + 20, y)) && !Near(p, Raylib.GetImageColor(b, x + 20, Math.Max(0, y - 1)))
                        && !Near(p, Raylib.GetImageColor(b, x + 20, Math.Min(1279, y + 1)))) different++;
                }
            Assert.True(different == 0, $"{different} of 230400 sampled pixels differ");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    // Blending into the window and into an off-screen picture may round a step apart.
    private static bool Near(Color p, Color q) => Math.Abs(p.R - q.R) <= 2 && Math.Abs(p.G - q.G) <= 2 && Math.Abs(p.B - q.B) <= 2;

    private string Shot(string name, int width, string script, params string[] extra)
    {
        var shot = Path.Combine(folder, name);
        var result = GameProcess.RunWindowed(new[] { "--seed", "1", "--frames", "90", "--input", script, "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--height", "1280", "--data-dir", Path.Combine(folder, name + ".d"), "--screenshot", shot }.Concat(extra));
        Assert.True(result.exitCode == 0, result.stderr);
        return shot;
    }
}
