using System;
using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Snapshot;

namespace Vellowick.Bench.Session;

/// <summary>
/// The real game's frame with 1, 10, 30 and 100 balls in flight at once: balls are bowled from the
/// bowler's pool, sent up the pitch a little apart, and replaced as they return to the pool (lives are topped up
/// so the level never ends). Prints the cost of each and the ratio of 100 to 10.
/// </summary>
public sealed class BallsInFlightBenchmark : IBenchmark
{
    private static readonly int[] Counts = [1, 10, 30, 100];
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 900;

    public string Name => "balls";

    public void Run()
    {
        var micros = new double[Counts.Length];
        for (var i = 0; i < Counts.Length; i++)
        {
            var (time, bytes) = Measure(Counts[i]);
            micros[i] = time;
            Console.WriteLine($"{Counts[i],3} balls in flight: {time:F1} µs, {bytes:F1} bytes allocated per frame");
        }
        Console.WriteLine($"100 balls cost {micros[3] / micros[1]:F2} × 10 balls");
    }

    private static (double micros, double bytes) Measure(int balls)
    {
        Log.Verbose = false;
        var data = Path.Combine(Path.GetTempPath(), "vellowick-balls-" + Guid.NewGuid().ToString("N"));
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        var run = GameRun.Start(data, 3, null);
        run.RunFrames(60);
        var spread = new Random(balls);
        for (var i = 0; i < WarmUpFrames; i++) Frame(run, balls, spread);
        var ticks = 0L;
        var allocated = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ticks += Frame(run, balls, spread);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Log.Close();
        Directory.Delete(data, recursive: true);
        return (ticks * 1e6 / Stopwatch.Frequency / MeasuredFrames, allocated / (double)MeasuredFrames);
    }

    /// <summary>Tops the balls in flight up to <paramref name="balls"/>, then times one frame.</summary>
    private static long Frame(GameRun run, int balls, Random spread)
    {
        GameplayController.RemainingLife = 3;
        var player = Controllers.Instance!.PlayerController;
        for (var missing = balls - StateReport.BallsInFlight(Controllers.Instance); missing > 0; missing--)
        {
            // From the bowler's hand towards the far end, as swipes send them, a little apart.
            var dir = Vector3.Normalize(new Vector3(spread.NextSingle() * 0.3f - 0.15f, 0.1f + spread.NextSingle() * 0.1f, 1f));
            player.SpawnBall(player.BallInitialPosition.Position).Bowl(dir);
        }
        var start = Stopwatch.GetTimestamp();
        run.Loop.RunFrame(1f / 60f);
        return Stopwatch.GetTimestamp() - start;
    }
}
