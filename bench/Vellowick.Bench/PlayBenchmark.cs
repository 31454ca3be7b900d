using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;

namespace Vellowick.Bench;

/// <summary>
/// The real game headless: the cost and allocation of a frame with a ball in flight, and of a scene
/// reload with the frames in which the rebuilt scene starts (what Retry, Next Level and Home cost).
/// </summary>
public sealed class PlayBenchmark : IBenchmark
{
    private const int WarmUpDeliveries = 10;

    public string Name => "play";

    public void Run()
    {
        Log.Verbose = false;
        var data = Path.Combine(Path.GetTempPath(), "vellowick-bench-" + Guid.NewGuid().ToString("N"));
        var input = new ScriptedInput();
        var run = GameRun.Start(data, 1, input);
        run.RunFrames(60);

        var idleBytes = 0L;
        for (var i = 0; i < 600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Loop.RunFrame(1f / 60f);
            idleBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine($"home page frame, nothing moving: {idleBytes / 600.0:F1} bytes allocated per frame");

        var flightFrames = 0L;
        var flightTicks = 0L;
        var flightBytes = 0L;
        for (var delivery = 0; delivery < 60; delivery++)
        {
            // Wide deliveries: the ball flies its whole five seconds, and the lives are topped up between them.
            GameplayController.RemainingLife = 3;
            input.Swipe(run.Loop.Frame + 1, new Vector2(360f, 1050f), new Vector2(700f, 700f), 8);
            // Measured: the frames between the launch and the ball's judgement at the wicket, when only the flight runs.
            run.RunFrames(12);
            for (var i = 0; i < 16; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                run.Loop.RunFrame(1f / 60f);
                if (delivery < WarmUpDeliveries) continue;
                flightTicks += Stopwatch.GetTimestamp() - start;
                flightBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                flightFrames++;
            }
            run.RunFrames(294);
        }
        Console.WriteLine($"frame with a ball in flight: {flightTicks * 1e6 / Stopwatch.Frequency / flightFrames:F1} µs, {flightBytes / (double)flightFrames:F1} bytes allocated per frame ({flightFrames} frames)");

        const int reloads = 30;
        var reloadTicks = 0L;
        for (var i = 0; i < reloads; i++)
        {
            SceneLoader.Load(0);
            var start = Stopwatch.GetTimestamp();
            // The frame that destroys and rebuilds the scene, and those in which its new components start.
            for (var f = 0; f <= Session.SessionBenchmark.FramesPerReload; f++) run.Loop.RunFrame(1f / 60f);
            reloadTicks += Stopwatch.GetTimestamp() - start;
            run.RunFrames(30);
        }
        Console.WriteLine($"scene reload (the rebuilding frame and the {Session.SessionBenchmark.FramesPerReload} after it): {reloadTicks * 1e3 / Stopwatch.Frequency / reloads:F2} ms ({reloads} reloads)");
        Log.Close();
        Directory.Delete(data, recursive: true);
    }
}
