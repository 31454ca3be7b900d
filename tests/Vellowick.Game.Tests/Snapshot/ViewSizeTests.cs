using System;
using System.Globalization;
using System.Text.Json;

namespace Vellowick.Game.Tests.Snapshot;

/// <summary>The snapshot says the size of the view its rects are given in (720 on its shorter side, the longer following the window), and every button it lists lies inside that view.</summary>
public sealed class ViewSizeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-view-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(360, 640, 720, 1280)]
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(720, 1000, 720, 1000)]
    [InlineData(600, 1300, 720, 1560)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(2560, 1080, 1706.7, 720)]
    [InlineData(1000, 1000, 720, 720)]
    [InlineData(1024, 768, 960, 720)]
    public void The_views_shorter_side_is_720_reference_pixels_and_it_holds_every_listed_button(int width, int height, double viewWidth, double viewHeight)
    {
        var state = Path.Combine(folder, "state.json");
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "30", "--width", Text(width), "--height", Text(height),
            "--data-dir", Path.Combine(folder, "D"), "--state", state });
        Assert.True(code == 0, stderr);

        var root = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        var view = root.GetProperty("view");
        Assert.Equal((viewWidth, viewHeight), (view[0].GetDouble(), view[1].GetDouble()));
        var buttons = root.GetProperty("buttons").EnumerateArray().ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var r = button.GetProperty("rect");
            var (x, y, w, h) = (r[0].GetDouble(), r[1].GetDouble(), r[2].GetDouble(), r[3].GetDouble());
            Assert.True(x >= 0 && y >= 0 && x + w <= viewWidth + 0.1 && y + h <= viewHeight + 0.1, $"{button.GetProperty("path").GetString()} at [{x}, {y}, {w}, {h}]");
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
