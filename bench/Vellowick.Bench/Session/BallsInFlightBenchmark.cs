using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Snapshot;

namespace Vellowick.Bench.Session;

/// <summary>
/// The real game's frame with 10, 100 and 300 balls in flight at once against a bare physics world
/// with the same balls (<see cref="BareBallsWorld"/>): balls are bowled from the bowler's pool, sent up
/// the pitch a little apart, and replaced as they return to the pool (lives are topped up so the level
/// never ends); the bare world launches the same balls at the same steps. The two run alternated over
/// five rounds (VELLOWICK_BENCH_ROUNDS); prints each round and the ratio's min / median / max per count.
/// Beside it, the same bare world with continuous collision for fast balls by the game's rule: how much
/// of the game's frame is the library's own sweeping, which keeping play as it is needs.
/// </summary>
public sealed class BallsInFlightBenchmark : IBenchmark
{
    private static readonly int[] Counts = [10, 100, 300];
    private const int DefaultRounds = 5;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 900;
    private const float FrameTime = 1f / 60f;

    public string Name => "balls";

    public void Run()
    {
        // VELLOWICK_BENCH_ROUNDS=1 lets a script alternate this build with another, a round each.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("VELLOWICK_BENCH_ROUNDS"), out var asked) && asked > 0 ? asked : DefaultRounds;
        var ratios = Counts.Select(_ => new List<double>()).ToArray();
        var sweptRatios = Counts.Select(_ => new List<double>()).ToArray();
        var first = new GameResult?[Counts.Length];
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < Counts.Length; i++)
            {
                // The game goes first in even rounds, the bare world in odd ones; a seeded game bowls the same
                // balls every round, so the bare world replays the first round's launches.
                double bare, swept;
                GameResult game;
                if (first[i] is { } earlier && round % 2 == 1)
                {
                    bare = MeasureBare(earlier, sweepsFastBalls: false);
                    swept = MeasureBare(earlier, sweepsFastBalls: true);
                    game = MeasureGame(Counts[i]);
                }
                else
                {
                    game = MeasureGame(Counts[i]);
                    first[i] ??= game;
                    bare = MeasureBare(first[i]!, sweepsFastBalls: false);
                    swept = MeasureBare(first[i]!, sweepsFastBalls: true);
                }
                ratios[i].Add(game.Micros / bare);
                sweptRatios[i].Add(game.Micros / swept);
                Console.WriteLine($"round {round + 1}, {Counts[i],3} balls: game {game.Micros:F1} µs a frame ({game.Bytes:F1} bytes), bare {bare:F1} µs, {game.Micros / bare:F2} ×");
                Console.WriteLine($"  {Counts[i],3} balls, bare sweeping fast balls {swept:F1} µs, game / that {game.Micros / swept:F2} ×");
            }
        }
        for (var i = 0; i < Counts.Length; i++)
        {
            var sorted = ratios[i].Order().ToList();
            Console.WriteLine($"{Counts[i],3} balls: game / bare min {sorted[0]:F2}, median {sorted[sorted.Count / 2]:F2}, max {sorted[^1]:F2} over {rounds} rounds");
            var swept = sweptRatios[i].Order().ToList();
            Console.WriteLine($"{Counts[i],3} balls: game / bare sweeping fast balls min {swept[0]:F2}, median {swept[swept.Count / 2]:F2}, max {swept[^1]:F2}");
        }
    }

    /// <summary>A ball bowled in the game: at which frame, from where, how fast.</summary>
    private readonly record struct Launch(int Frame, Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin);

    private sealed record GameResult(double Micros, double Bytes, List<Launch> Launches, BareBallsWorld Field);

    private static GameResult MeasureGame(int balls)
    {
        Log.Verbose = false;
        var data = Path.Combine(Path.GetTempPath(), "vellowick-balls-" + Guid.NewGuid().ToString("N"));
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        var run = GameRun.Start(data, 3, null);
        run.RunFrames(60);
        var launches = new List<Launch>();
        var field = CopyField(run);
        var spread = new Random(balls);
        for (var i = 0; i < WarmUpFrames; i++) Frame(run, balls, spread, launches, i);
        var ticks = 0L;
        var allocated = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ticks += Frame(run, balls, spread, launches, WarmUpFrames + i);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Log.Close();
        Directory.Delete(data, recursive: true);
        return new GameResult(ticks * 1e6 / Stopwatch.Frequency / MeasuredFrames, allocated / (double)MeasuredFrames, launches, field);
    }

    /// <summary>The field as play starts, copied into a bare world; a ball taken from the pool shows what balls are made of.</summary>
    private static BareBallsWorld CopyField(GameRun run)
    {
        var player = Controllers.Instance!.PlayerController;
        var ball = player.SpawnBall(player.BallInitialPosition.Position);
        var bare = new BareBallsWorld(run.Loop.World, ball.Rb, (long)MathF.Round(5f / FrameTime), BallView.RetiringLayer, BallView.RetiredBallLayer);
        ball.SceneObject.SetActive(false);
        return bare;
    }

    private static double MeasureBare(GameResult game, bool sweepsFastBalls)
    {
        var bare = game.Field;
        var launches = game.Launches;
        bare.SweepsFastBalls = sweepsFastBalls;
        bare.Reset();
        var next = 0;
        var ticks = 0L;
        for (var frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            for (; next < launches.Count && launches[next].Frame == frame; next++)
            {
                var l = launches[next];
                bare.Launch(l.Position, l.Rotation, l.Velocity, l.Spin);
            }
            bare.Step(FrameTime);
            if (frame >= WarmUpFrames) ticks += Stopwatch.GetTimestamp() - start;
        }
        return ticks * 1e6 / Stopwatch.Frequency / MeasuredFrames;
    }

    /// <summary>Tops the balls in flight up to <paramref name="balls"/>, then times one frame.</summary>
    private static long Frame(GameRun run, int balls, Random spread, List<Launch> launches, int frame)
    {
        GameplayController.RemainingLife = 3;
        var player = Controllers.Instance!.PlayerController;
        for (var missing = balls - StateReport.BallsInFlight(Controllers.Instance); missing > 0; missing--)
        {
            // From the bowler's hand towards the far end, as swipes send them, a little apart.
            var dir = Vector3.Normalize(new Vector3(spread.NextSingle() * 0.3f - 0.15f, 0.1f + spread.NextSingle() * 0.1f, 1f));
            var ball = player.SpawnBall(player.BallInitialPosition.Position);
            ball.Bowl(dir);
            var t = ball.Transform;
            launches.Add(new Launch(frame, t.Position, t.Rotation, ball.Rb.Velocity, ball.Rb.AngularVelocity));
        }
        var start = Stopwatch.GetTimestamp();
        run.Loop.RunFrame(FrameTime);
        return Stopwatch.GetTimestamp() - start;
    }
}
