using System;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace Vellowick.Game.Tests.App;

/// <summary>graphics.renderScale in a real window: the world is drawn smaller and stretched, the UI stays sharp at full size.</summary>
public sealed class RenderScaleTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-scale-" + Guid.NewGuid().ToString("N"));

    public RenderScaleTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void At_half_scale_the_world_is_softer_while_the_home_pages_buttons_are_the_same_pixels()
    {
        // A script steps a fixed 1/60 s per frame, so both runs draw the same moment of the same game.
        var script = Path.Combine(folder, "still.jsonl");
        File.WriteAllLines(script, new[] { "{\"frame\":500,\"pointer\":[10,10]}" });
        var full = Raylib.LoadImage(Shot("full", 1f));
        var half = Raylib.LoadImage(Shot("half", 0.5f));
        try
        {
            Assert.Equal((720, 1280), (half.Width, half.Height));
            // The left stands and the crowd, where no UI lies: as bright, but with less fine detail.
            var (fullDetail, fullLight) = Detail(full, 0, 150, 340, 450);
            var (halfDetail, halfLight) = Detail(half, 0, 150, 340, 450);
            Assert.True(halfDetail < 0.8 * fullDetail, $"the world's detail at half scale {halfDetail:F0}, at full {fullDetail:F0}");
            Assert.True(Math.Abs(halfLight - fullLight) < 0.1 * fullLight, $"the world's brightness at half scale {halfLight:F0}, at full {fullLight:F0}");
            // Inside PLAY, an opaque button with its caption: the UI pass is drawn at full size whatever the scale.
            var differing = 0;
            for (var y = 1130; y < 1210; y++)
                for (var x = 200; x < 520; x++)
                    if (!Near(Raylib.GetImageColor(full, x, y), Raylib.GetImageColor(half, x, y))) differing++;
            Assert.True(differing == 0, $"{differing} pixels of the PLAY button differ");
        }
        finally
        {
            Raylib.UnloadImage(full);
            Raylib.UnloadImage(half);
        }
    }

    /// <summary>The sum of the steps between neighbouring pixels in a region, and its mean brightness.</summary>
    private static (double detail, double light) Detail(Image image, int fromX, int toX, int fromY, int toY)
    {
        double detail = 0, light = 0;
        for (var y = fromY; y < toY; y++)
            for (var x = fromX; x < toX; x++)
            {
                var p = Raylib.GetImageColor(image, x, y);
                var q = Raylib.GetImageColor(image, x + 1, y);
                detail += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                light += p.R + p.G + p.B;
            }
        return (detail, light / ((toX - fromX) * (toY - fromY)));
    }

    private static bool Near(Color p, Color q) => Math.Abs(p.R - q.R) <= 2 && Math.Abs(p.G - q.G) <= 2 && Math.Abs(p.B - q.B) <= 2;

    private string Shot(string name, float scale)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"graphics\": {{\"renderScale\": {scale.ToString(CultureInfo.InvariantCulture)}}}}}");
        var shot = Path.Combine(folder, name + ".png");
        var state = Path.Combine(folder, name + ".json");
        var script = Path.Combine(folder, "still.jsonl");
        var (code, _, stderr) = GameProcess.RunWindowed(new[] { "--seed", "1", "--frames", "90", "--input", script, "--width", "720", "--height", "1280",
            "--data-dir", data, "--screenshot", shot, "--state", state });
        Assert.True(code == 0, stderr);
        Assert.Equal(scale, JsonDocument.Parse(File.ReadAllText(state)).RootElement.GetProperty("graphics").GetProperty("renderScale").GetSingle());
        return shot;
    }
}
