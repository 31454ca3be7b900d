using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;

namespace Vellowick.Bench.Window;

/// <summary>
/// The real game drawn in a 720 × 1280 window (or VELLOWICK_BENCH_SIZE), uncapped: a straight delivery every two and a half
/// seconds of play, lives topped up and the progress row held short of the bonus round so every
/// measured frame is a frame of play. Reports the drawn frame's time and managed allocation. The
/// environment comes from VELLOWICK_BENCH_ENV ("env0" when unset), the game's settings.json from
/// VELLOWICK_BENCH_SETTINGS (its text, to compare graphics settings). Needs a display (xvfb-run). Besides
/// the wall-clock time it reports the processor time the whole process spent per frame (the software
/// rasteriser's threads included), which a machine shared with other work disturbs far less.
/// </summary>
public sealed class WindowedPlayBenchmark : IBenchmark
{
    private const int FirstDelivery = 90;
    private const int DeliveryEvery = 150;
    private const int MeasureFrom = 300;
    private const int MeasureTo = 2100;

    public string Name => "window-play";

    public void Run()
    {
        if (!RaylibHost.HasDisplay())
        {
            Console.WriteLine("window: skipped (no display; run under xvfb-run)");
            return;
        }
        var environment = Environment.GetEnvironmentVariable("VELLOWICK_BENCH_ENV") is { Length: > 0 } id ? id : "env0";
        var (width, height) = WindowSizeAsked();
        Log.Verbose = false;
        var data = Path.Combine(Path.GetTempPath(), "vellowick-bench-" + Guid.NewGuid().ToString("N"));
        var store = PreferencesStore.Open(data);
        store.SetString("env", environment);
        store.Flush();
        if (Environment.GetEnvironmentVariable("VELLOWICK_BENCH_SETTINGS") is { Length: > 0 } settings)
            File.WriteAllText(Path.Combine(data, "settings.json"), settings);

        // The swipe covers the same part of the pitch in a view of any shape.
        Screen.SetSize(width, height);
        var script = new ScriptedInput();
        for (var frame = FirstDelivery; frame < MeasureTo; frame += DeliveryEvery)
            script.Swipe(frame, ScreenBands.PitchPoint(new Vector2(360f, 1050f)), ScreenBands.PitchPoint(new Vector2(360f, 700f)), 8);
        var run = GameRun.Start(data, 1, script);
        Application.TargetFrameRate = 0;
        var probe = new SceneObject("Frame Probe").AddComponent<FrameProbe>();
        probe.ForcesReplays = Environment.GetEnvironmentVariable("VELLOWICK_BENCH_REPLAY") == "1";
        new RaylibHost(run.Loop).Run(width, height, MeasureTo + 1, null, script);
        Log.Close();
        Directory.Delete(data, recursive: true);

        var times = probe.Times;
        times.Sort();
        var mean = 0.0;
        foreach (var t in times) mean += t;
        mean /= Math.Max(1, times.Count);
        Console.WriteLine($"game frame in a window ({environment}, {width}x{height}, uncapped): mean {mean:F2} ms, median {times[times.Count / 2]:F2} ms, " +
                          $"95th percentile {times[times.Count * 95 / 100]:F2} ms, processor {probe.ProcessorMilliseconds / times.Count:F2} ms, " +
                          $"{probe.Bytes / (double)times.Count:F1} bytes allocated per frame ({times.Count} frames)");
        var replaying = probe.ReplayTimes;
        var others = times.Count - replaying.Count;
        var replayMean = replaying.Count == 0 ? 0.0 : replaying.Sum() / replaying.Count;
        var otherMean = others == 0 ? 0.0 : (mean * times.Count - replaying.Sum()) / others;
        Console.WriteLine($"big screen: {probe.Replays} replays, {replaying.Count} frames with one playing (mean {replayMean:F2} ms), {others} without (mean {otherMean:F2} ms)");
    }

    /// <summary>VELLOWICK_BENCH_SIZE as WIDTHxHEIGHT (a landscape window, say), else the portrait reference.</summary>
    private static (int Width, int Height) WindowSizeAsked()
    {
        var asked = Environment.GetEnvironmentVariable("VELLOWICK_BENCH_SIZE");
        if (string.IsNullOrEmpty(asked)) return (Screen.ReferenceWidth, Screen.ReferenceHeight);
        var parts = asked.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w is > 0 and <= 8192 && h is > 0 and <= 8192) return (w, h);
        Console.WriteLine($"VELLOWICK_BENCH_SIZE={asked} is not WIDTHxHEIGHT; using {Screen.ReferenceWidth}x{Screen.ReferenceHeight}");
        return (Screen.ReferenceWidth, Screen.ReferenceHeight);
    }

    /// <summary>Keeps the level in play and times each frame from one call to the next.</summary>
    private sealed class FrameProbe : Component
    {
        private long last;
        private long bytesAtStart;

        public List<double> Times { get; } = new(MeasureTo - MeasureFrom);

        /// <summary>The times of the frames drawn while the big screen played a replay.</summary>
        public List<double> ReplayTimes { get; } = new(MeasureTo - MeasureFrom);
        public int Replays { get; private set; }

        private bool wasReplaying;

        /// <summary>Starts the big screen's replay as each ball reaches the wicket, whether it broke or not.</summary>
        public bool ForcesReplays { get; set; }
        public long Bytes { get; private set; }
        public double ProcessorMilliseconds { get; private set; }

        private TimeSpan processorAtStart;

        protected override void OnFrame()
        {
            GameplayController.RemainingLife = 3;
            if (Controllers.Instance?.LevelController is { } level && level.CurrentProgress >= level.MaxProgress - 2) level.CurrentProgress = 0;
            var now = Stopwatch.GetTimestamp();
            var frame = Time.FrameCount;
            if (frame == MeasureFrom)
            {
                bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (ForcesReplays && frame > FirstDelivery && (frame - FirstDelivery) % DeliveryEvery == 40)
                BigScreenView.Instance?.WicketBroken(Controllers.Instance?.GameplayController.CurrentStamp?.Transform.Position ?? default, full: true);
            var replaying = BigScreenView.Instance?.IsReplaying ?? false;
            if (frame > MeasureFrom && frame <= MeasureTo)
            {
                Times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                // The frame just timed was drawn with the screen as it stood at the last call.
                if (wasReplaying) ReplayTimes.Add(Times[^1]);
                if (replaying && !wasReplaying) Replays++;
                Bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
            }
            if (frame == MeasureTo) ProcessorMilliseconds = (Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds;
            last = now;
            wasReplaying = replaying;
        }
    }
}
