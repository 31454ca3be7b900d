using System;
using System.Globalization;
using System.Text.Json;

namespace Vellowick.Game.Tests.App;

/// <summary>A landscape window puts the view in its middle: the pointer reaches the same buttons and bowls the same ball as in a portrait one.</summary>
public sealed class LandscapeWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-landscape-" + Guid.NewGuid().ToString("N"));

    public LandscapeWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void A_straight_swipe_in_a_wide_window_bowls_straight_at_the_wicket()
    {
        var portrait = Bowl(720, 1280);
        // The first wicket falls: the progress row moves on and the score counts it.
        Assert.True(portrait.score > 0 && portrait.progress >= 1, $"portrait: score {portrait.score}, progress {portrait.progress}");
        foreach (var (width, height) in new[] { (1280, 720), (2560, 1080) })
            Assert.True(Bowl(width, height) == portrait, $"{width}x{height} bowled otherwise than the portrait window");
    }

    /// <summary>
    /// PLAY, then a straight swipe up the middle of the pitch, in the view's reference pixels: the view is 720
    /// on its shorter side and the world keeps the portrait's vertical framing, so the swipe covers the same
    /// part of the world at every shape.
    /// </summary>
    private string Script(int width, int height)
    {
        var scale = Math.Min(width, height) / 720.0;
        var (viewWidth, viewHeight) = (width / scale, height / scale);
        var k = viewHeight / 1280.0;
        var x = Text(viewWidth / 2);
        // PLAY is 120 high, 48 over the view's foot.
        var play = Text(viewHeight - 108);
        var lines = new List<string> { $"{{\"frame\":60,\"pointer\":[{x},{play}],\"down\":true}}", $"{{\"frame\":62,\"pointer\":[{x},{play}],\"up\":true}}",
            $"{{\"frame\":150,\"pointer\":[{x},{Text(1050 * k)}],\"down\":true}}" };
        for (var i = 1; i <= 8; i++) lines.Add($"{{\"frame\":{150 + i},\"pointer\":[{x},{Text((1050 - 350.0 * i / 8) * k)}]{(i == 8 ? ",\"up\":true" : "")}}}");
        var script = Path.Combine(folder, $"bowl-{width}.jsonl");
        File.WriteAllLines(script, lines);
        return script;
    }

    private (bool playing, int score, int progress) Bowl(int width, int height)
    {
        var script = Script(width, height);
        var state = Path.Combine(folder, $"state-{width}.json");
        var (code, _, stderr) = GameProcess.RunWindowedOn(VirtualDisplay.StartSized(2560, 1400), new[] { "--seed", "1", "--frames", "420", "--input", script,
            "--width", Text(width), "--height", Text(height), "--data-dir", Path.Combine(folder, $"D{width}"), "--state", state });
        Assert.True(code == 0, stderr);
        var root = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        return (root.GetProperty("isInGamePlay").GetBoolean(), root.GetProperty("score").GetInt32(), root.GetProperty("currentProgress").GetInt32());
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
