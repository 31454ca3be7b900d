using System;
using Raylib_cs;

namespace Vellowick.Game.Tests.App;

public sealed class WindowDrawingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-window-" + Guid.NewGuid().ToString("N"));

    public WindowDrawingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void A_landscape_window_shows_the_field_and_the_stands_out_to_its_edges()
    {
        var script = Path.Combine(folder, "still.jsonl");
        File.WriteAllLines(script, new[] { "{\"frame\":500,\"pointer\":[10,10]}" });
        var wide = Raylib.LoadImage(Shot("wide.png", 1280, 720, script));
        try
        {
            Assert.Equal((1280, 720), (wide.Width, wide.Height));
            Assert.True(DistinctColors(wide, 0, 40) > 50, "the left edge is flat");
            Assert.True(DistinctColors(wide, 1240, 1280) > 50, "the right edge is flat");
        }
        finally
        {
            Raylib.UnloadImage(wide);
        }
    }

    [WindowedFact]
    public void A_page_that_dims_the_world_dims_the_whole_landscape_window()
    {
        var still = Path.Combine(folder, "still.jsonl");
        File.WriteAllLines(still, new[] { "{\"frame\":500,\"pointer\":[10,10]}" });
        // SHOP in the home page's bottom left corner, in the view's reference pixels (1280 × 720).
        var shop = Path.Combine(folder, "shop.jsonl");
        File.WriteAllLines(shop, new[] { "{\"frame\":40,\"pointer\":[56,580],\"down\":true}", "{\"frame\":42,\"pointer\":[56,580],\"up\":true}" });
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

    private string Shot(string name, int width, int height, string script, params string[] extra)
    {
        var shot = Path.Combine(folder, name);
        var result = GameProcess.RunWindowed(new[] { "--seed", "1", "--frames", "90", "--input", script, "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, name + ".d"), "--screenshot", shot }.Concat(extra));
        Assert.True(result.exitCode == 0, result.stderr);
        return shot;
    }
}
