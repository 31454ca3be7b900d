using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Snapshot;

namespace Vellowick.Bench;

/// <summary>
/// The real game headless: the frame cost and allocation of the home page, of the open shop page, and
/// of the shop while its ball row is dragged back and forth and glides to rest.
/// </summary>
public sealed class ShopBenchmark : IBenchmark
{
    private const int Frames = 1200;

    public string Name => "shop";

    public void Run()
    {
        Log.Verbose = false;
        var data = Path.Combine(Path.GetTempPath(), "vellowick-bench-" + Guid.NewGuid().ToString("N"));
        var input = new ScriptedInput();
        var run = GameRun.Start(data, 1, input);
        run.RunFrames(120);
        Report("home page", run, () => { });

        input.Tap(run.Loop.Frame + 1, 56f, 1144f);
        run.RunFrames(120);
        if (StateReport.CurrentPage() != "shop") throw new InvalidOperationException("the shop did not open");
        Report("open shop page, nothing moving", run, () => { });

        // A drag of two tiles to the left, then back, each followed by its glide to rest: 90 frames a round.
        var from = new Vector2(560f, 450f);
        var to = new Vector2(180f, 450f);
        var round = 0;
        Report("shop page, ball row dragged and gliding", run, () =>
        {
            if (round++ % 90 != 0) return;
            var leftward = round / 90 % 2 == 0;
            input.Swipe(run.Loop.Frame + 1, leftward ? from : to, leftward ? to : from, 30);
        });
        Log.Close();
        Directory.Delete(data, recursive: true);
    }

    private static void Report(string what, GameRun run, Action beforeFrame)
    {
        for (var i = 0; i < 300; i++)
        {
            beforeFrame();
            run.Loop.RunFrame(1f / 60f);
        }
        var bytes = 0L;
        var ticks = 0L;
        for (var i = 0; i < Frames; i++)
        {
            beforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Loop.RunFrame(1f / 60f);
            ticks += Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine($"{what}: {ticks * 1e6 / Stopwatch.Frequency / Frames:F1} µs, {bytes / (double)Frames:F1} bytes allocated per frame ({Frames} frames)");
    }
}
