using System;
using Raylib_cs;

namespace Vellowick.Game.Tests.App;

public sealed class WindowDrawingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-window-" + Guid.NewGuid().ToString("N"));

    public WindowDrawingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void A_wider_window_shows_the_views_picture_in_its_middle_and_more_ground_at_its_sides()
    {
        // A script steps a fixed 1/60 s per frame, so both runs draw the same moment of the same game.
        var script = Path.Combine(folder, "still.jsonl");
        File.WriteAllLines(script, new[] { "{\"frame\":500,\"pointer\":[10,10]}" });
        var exact = Shot("exact.png", 720, 1280, script, "--fps", "0");
        var wide = Shot("wide.png", 760, 1280, script);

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
                    // The two windows' projections differ in the last bit, so an edge lying exactly on a row
                    // of pixel centres (the top of a level board far off) may fall to the row above or below;
                    // any other difference is a fault.
                    if (!Near(p, Raylib.GetImageColor(b, x + 20, y)) && !Near(p, Raylib.GetImageColor(b, x + 20, Math.Max(0, y - 1)))
                        && !Near(p, Raylib.GetImageColor(b, x + 20, Math.Min(1279, y + 1)))) different++;
                }
            Assert.True(different == 0, $"{different} of 230400 sampled pixels differ");
            // The strips beside the view show the field and the stands, not a flat bar.
            Assert.True(DistinctColors(b, 0, 20) > 50, "the left strip is flat");
            Assert.True(DistinctColors(b, 740, 760) > 50, "the right strip is flat");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [WindowedFact]
    public void A_page_that_dims_the_world_dims_the_whole_landscape_window()
    {
        var still = Path.Combine(folder, "still.jsonl");
        File.WriteAllLines(still, new[] { "{\"frame\":500,\"pointer\":[10,10]}" });
        // SHOP on the home page, in the view's pixels.
        var shop = Path.Combine(folder, "shop.jsonl");
        File.WriteAllLines(shop, new[] { "{\"frame\":40,\"pointer\":[56,1140],\"down\":true}", "{\"frame\":42,\"pointer\":[56,1140],\"up\":true}" });
        var home = Raylib.LoadImage(Shot("home.png", 1280, 720, still));
        var dimmed = Raylib.LoadImage(Shot("shop.png", 1280, 720, shop));
        try
        {
            Assert.Equal((1280, 720), (dimmed.Width, dimmed.Height));
            foreach (var x in new[] { 20, 200, 1080, 1260 })
                foreach (var y in new[] { 100, 360, 650 })
                    Assert.True(Brightness(Raylib.GetImageColor(dimmed, x, y)) < 0.6f * Brightness(Raylib.GetImageColor(home, x, y)), $"({x}, {y}) is not dimmed");
        }
        finally
        {
            Raylib.UnloadImage(home);
            Raylib.UnloadImage(dimmed);
        }
    }

    private static float Brightness(Color c) => c.R + c.G + c.B;

    private static int DistinctColors(Image image, int fromX, int toX)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
            for (var x = fromX; x < toX; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
            }
        return seen.Count;
    }

    // Two projections of different widths may round a step apart.
    private static bool Near(Color p, Color q) => Math.Abs(p.R - q.R) <= 2 && Math.Abs(p.G - q.G) <= 2 && Math.Abs(p.B - q.B) <= 2;

    private string Shot(string name, int width, int height, string script, params string[] extra)
    {
        var shot = Path.Combine(folder, name);
        var result = GameProcess.RunWindowed(new[] { "--seed", "1", "--frames", "90", "--input", script, "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, name + ".d"), "--screenshot", shot }.Concat(extra));
        Assert.True(result.exitCode == 0, result.stderr);
        return shot;
    }
}
