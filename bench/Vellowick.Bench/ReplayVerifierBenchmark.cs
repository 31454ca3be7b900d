using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Vellowick.Clients.Daily;
using Vellowick.Engine.Platform;
using Vellowick.Bench.Window;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Server.Daily;

namespace Vellowick.Bench;

/// <summary>
/// The server's verifier on the daily run of a full level: the bot plays the level headless while it
/// is recorded, then the verifier replays the record with this build as a child process, five times.
/// Reported: the replay's time against the run's own length (a replay should be far faster than play).
/// The build replaying is the bench's own unless VELLOWICK_GAME names another; VELLOWICK_BASELINE adds a second,
/// alternated replay by replay.
/// </summary>
public sealed class ReplayVerifierBenchmark : IBenchmark
{
    private const int Replays = 5;
    private const string Secret = "bench-secret-0123456789";

    public string Name => "verify";

    public void Run()
    {
        var games = ChildRuns.Games();
        var verifiers = games.Select(g => (g.Label, Verifier: new ReplayVerifier(
            new DailyOptions(Secret) { Games = new Dictionary<string, string> { [GameVersion.Current] = g.Game } }, NullLogger.Instance))).ToList();
        foreach (var (label, game) in games) Console.WriteLine($"{label}: {game}");
        foreach (var level in new[] { 1, 5, 10 })
        {
            var challenge = DailyChallenge.For(new DateOnly(2027, 1, 2), Secret) with { Level = level };
            var (record, score, frames) = Play(challenge);
            var run = new QueuedSubmission(OnlineIds.New(), OnlineIds.New(), challenge.Date, GameVersion.Current, score, frames, record);
            var times = games.ToDictionary(g => g.Label, _ => new List<double>());
            for (var i = 0; i < Replays; i++)
            {
                foreach (var (label, verifier) in verifiers)
                {
                    var verdict = verifier.Verify(run, challenge, CancellationToken.None).GetAwaiter().GetResult();
                    if (verdict.Status != SubmissionStatus.Accepted) throw new InvalidOperationException($"{label}, level {level}: {verdict.Status} {verdict.Reason}");
                    times[label].Add(verdict.Took.TotalSeconds);
                }
            }
            var played = frames / 60.0;
            foreach (var (label, _) in games)
            {
                var median = ChildRuns.Median(times[label]);
                Console.WriteLine($"level {level}, {label}: {played:F1} s of play (score {score}) replayed by the verifier in {median:F2} s (min / median / max of {Replays}: " +
                    $"{ChildRuns.Spread(times[label], "F2")} s): {median / played:F3} of the run's length");
            }
            if (games.Count == 2)
                Console.WriteLine($"level {level}: game's replay / baseline's, round by round (min / median / max): " +
                    ChildRuns.Spread(ChildRuns.Ratios(times["game"], times["baseline"]), "F2"));
        }
    }

    private static (string Record, int Score, int Frames) Play(DailyChallenge challenge)
    {
        var data = Path.Combine(Path.GetTempPath(), "vellowick-bench-verify-" + Guid.NewGuid().ToString("N"));
        var recorder = new DailyRecorder(new AutoBowler { MovesOn = false });
        var run = GameRun.Start(data, 1, recorder);
        run.RunFrames(30);
        DailyRun.Ask(new DailyChallengeInfo(challenge.DateText, challenge.Seed, challenge.Level));
        Navigation.Instance!.LoadScene(0, false);
        var clock = Stopwatch.StartNew();
        while (!DailyRun.IsFinished && clock.Elapsed < TimeSpan.FromMinutes(2)) run.RunFrames(1);
        if (!DailyRun.IsFinished) throw new InvalidOperationException($"the bot did not finish level {challenge.Level}");
        var score = DailyRun.Score;
        run.RunFrames(2);
        var path = Path.Combine(data, DailyRecorder.FileName);
        // The record is closed off the frame loop; it is whole once its writer lets go of it.
        while (!CanOpenAlone(path)) Thread.Sleep(10);
        var record = File.ReadAllText(path);
        var frames = record.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        Log.Close();
        Directory.Delete(data, recursive: true);
        return (record, score, LastFrame(record, frames));
    }

    private static int LastFrame(string record, int lines)
    {
        var last = record.Split('\n', StringSplitOptions.RemoveEmptyEntries)[lines - 1];
        using var line = System.Text.Json.JsonDocument.Parse(last);
        return line.RootElement.TryGetProperty("frame", out var f) ? f.GetInt32() : 1;
    }

    private static bool CanOpenAlone(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
