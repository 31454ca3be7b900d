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
        // PLAY, then a straight swipe up the middle of the view, in the view's reference pixels.
        var script = Path.Combine(folder, "bowl.jsonl");
        var lines = new List<string> { "{\"frame\":60,\"pointer\":[360,1170],\"down\":true}", "{\"frame\":62,\"pointer\":[360,1170],\"up\":true}",
            "{\"frame\":150,\"pointer\":[360,1050],\"down\":true}" };
        for (var i = 1; i <= 8; i++) lines.Add($"{{\"frame\":{150 + i},\"pointer\":[360,{1050 - 350 * i / 8}]{(i == 8 ? ",\"up\":true" : "")}}}");
        File.WriteAllLines(script, lines);

        var portrait = Bowl(script, 720, 1280);
        // The first wicket falls: the progress row moves on and the score counts it.
        Assert.True(portrait.score > 0 && portrait.progress >= 1, $"portrait: score {portrait.score}, progress {portrait.progress}");
        foreach (var (width, height) in new[] { (1280, 720), (2560, 1080) })
            Assert.True(Bowl(script, width, height) == portrait, $"{width}x{height} bowled otherwise than the portrait window");
    }

    private (bool playing, int score, int progress) Bowl(string script, int width, int height)
    {
        var state = Path.Combine(folder, $"state-{width}.json");
        var (code, _, stderr) = GameProcess.RunWindowedOn(VirtualDisplay.StartSized(2560, 1400), new[] { "--seed", "1", "--frames", "420", "--input", script,
            "--width", Text(width), "--height", Text(height), "--data-dir", Path.Combine(folder, $"D{width}"), "--state", state });
        Assert.True(code == 0, stderr);
        var root = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        return (root.GetProperty("isInGamePlay").GetBoolean(), root.GetProperty("score").GetInt32(), root.GetProperty("currentProgress").GetInt32());
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
