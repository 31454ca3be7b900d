using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Bench;

/// <summary>
/// Cost of the play field: one physics step (ball, three stumps, two bails, pitch, ten triggers; the
/// wicket stood up again and the ball bowled into it every 3 s), and one drawn frame of the demo
/// scene in a window (needs a display).
/// Both report time and managed bytes allocated per step or frame in the steady state.
/// </summary>
internal static class PlayFieldBench
{
    private const int WarmDeliveries = 30;
    private const int MeasuredDeliveries = 30;

    public static int Run(string[] args)
    {
        MeasurePhysics();
        if (!RaylibHost.HasDisplay())
        {
            Console.WriteLine("frame: skipped (no display; run under xvfb-run)");
            return 0;
        }
        return MeasureFrame();
    }

    private static void MeasurePhysics()
    {
        var rig = new Micro.PlayFieldRig(Engine.Physics.PhysicsSettings.Substeps);
        for (var i = 0; i < WarmDeliveries; i++) rig.Delivery();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredDeliveries; i++) rig.Delivery();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var steps = MeasuredDeliveries * Micro.PlayFieldRig.StepsPerDelivery;
        Console.WriteLine($"physics step (wicket stood up and hit every 3 s): {clock.Elapsed.TotalMicroseconds / steps:F1} us, {bytes / (double)steps:F1} bytes allocated per step ({steps} steps)");
    }

    private static int MeasureFrame()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"vellowick-bench-{Environment.ProcessId}");
        var run = GameRun.Start(dir, 1, null, "physics");
        Application.TargetFrameRate = 0;
        var probe = new SceneObject("Frame Probe").AddComponent<FrameProbe>();
        // The demo re-bowls every 3.5 s of game time; measure inside the fourth delivery, clear of both bowls.
        probe.From = 3 * 3.5f + 0.5f;
        probe.To = 4 * 3.5f - 0.5f;
        new RaylibHost(run.Loop).Run(720, 1280, null, null);
        Log.Close();
        Console.WriteLine($"drawn frame (720x1280, uncapped): {probe.Milliseconds / probe.Frames:F2} ms, {probe.Bytes / (double)probe.Frames:F1} bytes allocated per frame ({probe.Frames} frames)");
        return 0;
    }

    /// <summary>Reads the clock and the allocation counter at the start and end of a span of game time.</summary>
    private sealed class FrameProbe : Component
    {
        private long bytesAtStart;
        private Stopwatch? clock;
        private int firstFrame;

        public float From { get; set; }
        public float To { get; set; }
        public double Milliseconds { get; private set; }
        public long Bytes { get; private set; }
        public int Frames { get; private set; }
        public bool Done { get; private set; }

        protected override void OnFrame()
        {
            var now = Time.TimeSinceStart;
            if (clock is null && now >= From)
            {
                bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                firstFrame = Time.FrameCount;
                clock = Stopwatch.StartNew();
            }
            else if (clock is not null && !Done && now >= To)
            {
                Milliseconds = clock.Elapsed.TotalMilliseconds;
                Bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
                Frames = Math.Max(1, Time.FrameCount - firstFrame);
                Done = true;
                Application.Quit();
            }
        }
    }
}

/// <summary>Runs <see cref="PlayFieldBench"/> by name.</summary>
public sealed class PlayFieldBenchmark : IBenchmark
{
    public string Name => "playfield";

    public void Run() => PlayFieldBench.Run(Array.Empty<string>());
}
