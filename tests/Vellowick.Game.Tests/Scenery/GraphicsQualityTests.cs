using System.Globalization;
using System.Text.Json;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Tests.Scenery;

/// <summary>graphics.quality through the real game: what the run reports, when auto steps down, and what low leaves out of the scenery.</summary>
public sealed class GraphicsQualityTests : IDisposable
{
    private const string StepLine = "graphics quality auto: frames missed their time";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-quality-" + Guid.NewGuid().ToString("N"));

    public GraphicsQualityTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A headless frame takes 1/60 s: asked for 120 frames a second, every frame is late.
    [Theory]
    [InlineData(null, 120, "high", "high", 0)]
    [InlineData("high", 120, "high", "high", 0)]
    [InlineData("low", 60, "low", "low", 0)]
    [InlineData("auto", 60, "auto", "high", 0)]
    [InlineData("auto", 120, "auto", "low", 1)]
    [InlineData("auto", 0, "auto", "high", 0)]
    public void The_state_reports_the_quality_in_effect_and_auto_steps_down_once_when_frames_keep_missing_their_time(
        string? quality, int fps, string chosen, string inEffect, int stepLines)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        if (quality is not null) File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"graphics\": {{\"quality\": \"{quality}\"}}}}");
        var state = Path.Combine(folder, "state.json");
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "600", "--fps", fps.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data, "--state", state });
        Assert.True(code == 0, stderr);
        var graphics = JsonDocument.Parse(File.ReadAllText(state)).RootElement.GetProperty("graphics");
        Assert.Equal(chosen, graphics.GetProperty("chosen").GetString());
        Assert.Equal(inEffect, graphics.GetProperty("quality").GetString());
        Assert.Equal(1.0, graphics.GetProperty("renderScale").GetDouble());
        Assert.Equal(stepLines, File.ReadAllLines(Path.Combine(data, GameRun.LogFileName)).Count(l => l.Contains(StepLine)));
    }

    // Frame times played in turn for ten seconds, against the frame rate asked for (0: uncapped, judged as 60).
    [Theory]
    [InlineData("auto", 120, new[] { 1 / 60f }, true)]
    [InlineData("auto", 60, new[] { 1 / 60f }, false)]
    [InlineData("auto", 0, new[] { 1 / 30f }, true)]
    [InlineData("auto", 0, new[] { 1 / 60f }, false)]
    [InlineData("auto", 60, new[] { 0.05f, 1 / 60f, 1 / 60f }, true)]                      // three fifths of the time late
    [InlineData("auto", 60, new[] { 0.03f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f }, false)]  // under a third
    [InlineData("high", 120, new[] { 1 / 60f }, false)]
    public void Auto_steps_down_once_when_most_of_a_few_seconds_came_late(string quality, int frameRate, float[] frameTimes, bool stepsDown)
    {
        using var game = GameHarness.Start(settings: $"{{\"graphics\": {{\"quality\": \"{quality}\"}}}}");
        Application.TargetFrameRate = frameRate;
        Log.ClearRecent();
        var inEffect = new List<(double at, string quality)>();
        for (var (elapsed, i) = (0.0, 0); elapsed < 10.0; i++)
        {
            var dt = frameTimes[i % frameTimes.Length];
            game.Run.Loop.RunFrame(dt);
            elapsed += dt;
            inEffect.Add((elapsed, GraphicsQuality.InEffect));
        }
        Assert.All(inEffect.Where(e => e.at < FrameBudgetWatch.WindowSeconds - 0.1), e => Assert.Equal("high", e.quality));
        Assert.Equal(stepsDown ? "low" : "high", inEffect[^1].quality);
        Assert.Equal(stepsDown ? 1 : 0, Log.Recent.Count(l => l.Contains(StepLine)));
    }

    [Fact]
    public void Auto_keeps_high_through_a_single_long_frame()
    {
        using var game = GameHarness.Start(settings: "{\"graphics\": {\"quality\": \"auto\"}}");
        game.Frames(30);
        game.Run.Loop.RunFrame(0.1f);
        game.Seconds(FrameBudgetWatch.WindowSeconds * 2f);
        Assert.Equal("high", GraphicsQuality.InEffect);
    }

    private sealed class BlankDrawer : IFrameDrawer
    {
        public void Draw(World world)
        {
        }
    }

    [Fact]
    public void Low_quality_leaves_every_other_seat_empty_stills_the_crowd_and_drops_the_shadows_and_the_clouds()
    {
        var high = Scenery("high");
        var low = Scenery("low");
        Assert.True(high.Swaying, "the crowd stands still at high quality");
        Assert.False(low.Swaying, "the crowd sways at low quality");
        Assert.Equal((high.Seats + 1) / 2, low.Seats);
        Assert.True(high.Shadows > 0 && high.Clouds > 0, $"high: {high.Shadows} shadows, {high.Clouds} clouds drawn");
        Assert.Equal((0, 0), (low.Shadows, low.Clouds));
    }

    private static (bool Swaying, int Seats, int Shadows, int Clouds) Scenery(string quality)
    {
        using var game = GameHarness.Start(settings: $"{{\"graphics\": {{\"quality\": \"{quality}\"}}}}");
        game.Run.Loop.Drawer = new BlankDrawer();
        game.Frames(30);
        var crowd = CrowdView.Instance!;
        var before = crowd.Batch.Mesh.Vertices.ToArray();
        game.Frames(20);
        var after = crowd.Batch.Mesh.Vertices;
        var seats = 0;
        for (var i = 0; i < crowd.Seats.Length; i++)
            if (after[i * 4] != after[i * 4 + 2]) seats++;
        var objects = game.Run.Loop.World.Objects;
        var shadows = objects.Count(o => o.ActiveInHierarchy && o.GetComponent<BlobShadow>() is { Look.IsActiveAndEnabled: true });
        var clouds = objects.Count(o => o.ActiveInHierarchy && o.GetComponent<CloudsView>() is not null && o.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true });
        return (!before.SequenceEqual(after), seats, shadows, clouds);
    }
}
