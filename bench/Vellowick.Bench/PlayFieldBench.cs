using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Platform;

namespace Vellowick.Bench;

/// <summary>
/// Cost of the play field: one physics step (ball, three stumps, two bails, pitch, ten triggers; the
/// ball re-bowled every 3 s), and one drawn frame of the demo scene in a window (needs a display).
/// Both report time and managed bytes allocated per step or frame in the steady state.
/// </summary>
internal static class PlayFieldBench
{
    private const int WarmSteps = 6000;
    private const int MeasuredSteps = 6000;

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
        var loop = new FrameLoop();
        var world = loop.World;
        var ball = BuildPlayField();
        var stage = world.Physics!;
        var step = 0;
        void Advance()
        {
            if (step++ % 180 == 0)
            {
                ball.Transform.Position = new Vector3(0.02f, 0.8f, 2f);
                ball.Velocity = new Vector3(0f, 1f, 16f);
            }
            stage.Simulate(1f / 60f);
        }
        for (var i = 0; i < WarmSteps; i++) Advance();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++) Advance();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"physics step: {clock.Elapsed.TotalMicroseconds / MeasuredSteps:F1} us, {bytes / (double)MeasuredSteps:F1} bytes allocated per step ({MeasuredSteps} steps)");
    }

    private static RigidBody BuildPlayField()
    {
        var pitch = new SceneObject("Pitch") { Layer = 11 };
        pitch.Transform.Position = new Vector3(0f, -0.5f, 10f);
        pitch.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 40f);
        var root = new SceneObject("Wicket");
        root.Transform.Position = new Vector3(0f, 0f, 15f);
        float[] xs = { -0.114f, 0f, 0.114f };
        for (var i = 0; i < 3; i++)
        {
            var stump = new SceneObject($"Stump{i}", root);
            stump.Transform.LocalPosition = new Vector3(xs[i], 0.355f, 0f);
            var capsule = stump.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.02f;
            capsule.Height = 0.71f;
            stump.AddComponent<RigidBody>().Mass = 0.8f;
        }
        for (var i = 0; i < 2; i++)
        {
            var bail = new SceneObject($"Bail{i}", root);
            bail.Transform.LocalPosition = new Vector3((xs[i] + xs[i + 1]) / 2f, 0.717f, 0f);
            bail.AddComponent<BoxCollider>().Size = new Vector3(0.11f, 0.014f, 0.014f);
            bail.AddComponent<RigidBody>().Mass = 0.02f;
        }
        for (var i = 0; i < 10; i++)
        {
            var coin = new SceneObject($"Coin{i}") { Layer = 15 };
            coin.Transform.Position = new Vector3(-0.2f + i * 0.04f, 0.3f, 5f + i);
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.Radius = 0.1f;
            trigger.IsTrigger = true;
        }
        var ball = new SceneObject("Ball") { Layer = 8 };
        ball.AddComponent<SphereCollider>().Radius = 0.035f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 0.16f;
        return body;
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
