using System.Diagnostics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using Vellowick.Game.Snapshot;

namespace Vellowick.Bench;

/// <summary>
/// The autoplay bot on level 1 from a fresh install, headless, for 200 seeds: how often it wins the
/// level (goal: at least 95 %), the mean level score of its wins, and the deliveries it takes.
/// </summary>
public sealed class AutoplayBenchmark : IBenchmark
{
    private const int Seeds = 200;
    private const int MaxFrames = 60 * 60 * 5;

    public string Name => "autoplay";

    public void Run()
    {
        Log.Verbose = false;
        var wins = 0;
        var winScores = 0L;
        var deliveries = 0L;
        var frames = 0L;
        var lost = new List<int>();
        var clock = Stopwatch.StartNew();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var data = Path.Combine(Path.GetTempPath(), "vellowick-bench-autoplay-" + Guid.NewGuid().ToString("N"));
            var bot = new AutoBowler { MovesOn = false };
            var run = GameRun.Start(data, seed, bot);
            var ran = 0;
            while (ran < MaxFrames && !(GlobalData.IsGameOver && StateReport.CurrentPage() == "gameover"))
            {
                run.RunFrames(1);
                ran++;
            }
            frames += ran;
            deliveries += bot.Deliveries;
            if (GlobalData.HasWon)
            {
                wins++;
                winScores += ScoreManager.Score;
            }
            else lost.Add(seed);
            Log.Close();
            Directory.Delete(data, recursive: true);
        }
        Console.WriteLine($"autoplay, level 1 from a fresh install: won {wins} of {Seeds} seeds ({100.0 * wins / Seeds:F1} %), " +
            $"mean score of a won level {(wins == 0 ? 0 : winScores / (double)wins):F1}, " +
            $"{deliveries / (double)Seeds:F1} deliveries and {frames / (double)Seeds / 60.0:F1} s of play per seed");
        if (lost.Count > 0) Console.WriteLine($"lost or unfinished: seeds {string.Join(", ", lost)}");
        Console.WriteLine($"({clock.Elapsed.TotalSeconds:F0} s for the {Seeds} games)");
    }
}
