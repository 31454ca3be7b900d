using System.Diagnostics;
using System.Globalization;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Bench.Window;

/// <summary>The child of <see cref="WindowedFrameBenchmark"/>: the game in a 720 × 1280 window, uncapped, timing a run of frames.</summary>
internal static class WindowedGame
{
    public const string Argument = "--child-windowed-game";

    public static int Run(string[] args)
    {
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var warmUp = int.Parse(args[2], CultureInfo.InvariantCulture);
        Log.Verbose = false;
        var data = Path.Combine(Path.GetTempPath(), "vellowick-window-" + Guid.NewGuid().ToString("N"));
        var run = GameRun.Start(data, 1, null);
        Application.TargetFrameRate = 0;
        var probe = new SceneObject("Frame Probe").AddComponent<FrameClock>();
        probe.From = warmUp;
        probe.To = warmUp + frames;
        new RaylibHost(run.Loop).Run(720, 1280, null, null);
        Log.Close();
        Directory.Delete(data, recursive: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game frame: {probe.Milliseconds / frames:F3} ms per frame ({frames} frames)"));
        return 0;
    }

    /// <summary>Times the frames from one count to another, then ends the game.</summary>
    private sealed class FrameClock : Component
    {
        private readonly Stopwatch clock = new();

        public int From { get; set; }
        public int To { get; set; }
        public double Milliseconds => clock.Elapsed.TotalMilliseconds;

        protected override void OnFrame()
        {
            var frame = Time.FrameCount;
            if (frame == From) clock.Start();
            if (frame != To) return;
            clock.Stop();
            Application.Quit();
        }
    }
}
