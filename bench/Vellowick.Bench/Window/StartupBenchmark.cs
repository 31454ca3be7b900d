using System.Globalization;
using Vellowick.Engine.Backends.Raylib;

namespace Vellowick.Bench.Window;

/// <summary>
/// Start-up to the first frame, as wall time from starting the process to its end after one frame:
/// an empty .NET program, the bare Raylib-cs program, the game headless and the game in a window,
/// alternated round by round; prints the medians and the game's ratio to the bare program. About 3 s a round.
/// The game is the bench's own build unless VELLOWICK_GAME names another: a Vellowick.dll, or the executable
/// of a published build (`dotnet publish src/Vellowick -c Release -r linux-x64`), whose size is printed too.
/// With VELLOWICK_BASELINE naming another build (such as main's), that one is timed in the same rounds and the
/// game's time over the baseline's is given round by round.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Rounds = 11;

    public string Name => "startup";

    public void Run()
    {
        var window = RaylibHost.HasDisplay();
        var games = ChildRuns.Games();
        var empty = new List<double>();
        var bare = new List<double>();
        var headless = games.ToDictionary(g => g.Label, _ => new List<double>());
        var windowed = games.ToDictionary(g => g.Label, _ => new List<double>());
        var bareDll = ChildRuns.Path("Vellowick.Bench.Bare.dll");
        foreach (var (label, game) in games)
        {
            Console.WriteLine($"{label}: {game}");
            if (!game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"published executable: {new FileInfo(game).Length / 1e6:F1} MB"));
        }
        for (var round = 0; round < Rounds; round++)
        {
            empty.Add(ChildRuns.Run(bareDll, "--no-window").milliseconds);
            foreach (var (label, game) in games) headless[label].Add(Game(game, "--headless"));
            if (!window) continue;
            bare.Add(ChildRuns.Run(bareDll, "--frames", "1").milliseconds);
            foreach (var (label, game) in games) windowed[label].Add(Game(game));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty .NET program: {ChildRuns.Median(empty):F0} ms"));
        foreach (var (label, _) in games)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label} headless, one frame: {ChildRuns.Median(headless[label]):F0} ms"));
        if (games.Count == 2) Console.WriteLine($"game / baseline headless, round by round (min / median / max): {Against(headless)}");
        if (!window)
        {
            Console.WriteLine("windowed start-up: skipped (no display; run under xvfb-run)");
            return;
        }
        var b = ChildRuns.Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare Raylib-cs program, one frame: {b:F0} ms"));
        foreach (var (label, _) in games)
        {
            var w = ChildRuns.Median(windowed[label]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label} in a window, one frame: {w:F0} ms; {label} / bare = {w / b:F2} (medians of {Rounds})"));
        }
        if (games.Count == 2) Console.WriteLine($"game / baseline in a window, round by round (min / median / max): {Against(windowed)}");
    }

    private static string Against(Dictionary<string, List<double>> times) =>
        ChildRuns.Spread(ChildRuns.Ratios(times["game"], times["baseline"]), "F2");

    /// <summary>The game's own program, first launch in a fresh data folder, one frame.</summary>
    private static double Game(string game, params string[] extra) => ChildRuns.RunGame(game, [.. extra, "--frames", "1"]);
}
