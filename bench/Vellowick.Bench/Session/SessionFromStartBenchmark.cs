using System.Globalization;
using Vellowick.Bench.Window;

namespace Vellowick.Bench.Session;

/// <summary>
/// A headless session as a replay, the verifier or a test meets it: the game's own program, started afresh,
/// its bot playing 20,000 frames, timed from the process's start (the runtime's warm-up and the scene's build
/// included) and set against the steady frame of the same program, taken from the difference between that
/// run and a 60,000-frame one. A ratio near 1 means the session ran at steady speed nearly from its first frame.
/// With VELLOWICK_BASELINE naming another build (such as main's), both are run alternated, round by round.
/// </summary>
public sealed class SessionFromStartBenchmark : IBenchmark
{
    private const int Rounds = 5;
    private const int SessionFrames = 20_000;
    private const int LongFrames = 60_000;

    public string Name => "session-start";

    public void Run()
    {
        var games = ChildRuns.Games();
        var sessions = games.ToDictionary(g => g.Label, _ => new List<double>());
        var steadies = games.ToDictionary(g => g.Label, _ => new List<double>());
        var ratios = games.ToDictionary(g => g.Label, _ => new List<double>());
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (label, game) in games)
            {
                var session = Play(game, SessionFrames);
                var steady = (Play(game, LongFrames) - session) / (LongFrames - SessionFrames);
                sessions[label].Add(session / SessionFrames * 1e3);
                steadies[label].Add(steady * 1e3);
                ratios[label].Add(session / SessionFrames / steady);
            }
        }
        foreach (var (label, game) in games)
        {
            Console.WriteLine($"{label}: {game}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  session of {SessionFrames} frames from the process's start: {ChildRuns.Median(sessions[label]):F1} µs per frame; steady frame {ChildRuns.Median(steadies[label]):F1} µs"));
            Console.WriteLine($"  session / steady (min / median / max of {Rounds}): {ChildRuns.Spread(ratios[label], "F2")}");
        }
        if (games.Count == 2)
            Console.WriteLine($"game's session / baseline's, round by round (min / median / max): {ChildRuns.Spread(ChildRuns.Ratios(sessions["game"], sessions["baseline"]), "F2")}");
    }

    /// <summary>Milliseconds from starting the program to its end after the given frames of the bot's play.</summary>
    private static double Play(string game, int frames) =>
        ChildRuns.RunGame(game, "--headless", "--autoplay", "--seed", "7", "--frames", frames.ToString(CultureInfo.InvariantCulture));
}
