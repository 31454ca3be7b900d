using System.Globalization;
using Vellowick.Engine.Backends.Raylib;

namespace Vellowick.Bench.Window;

/// <summary>
/// Start-up to the first frame, as wall time from starting the process to its end after one frame:
/// an empty .NET program, the bare Raylib-cs program, the game headless and the game in a window,
/// alternated round by round; prints the medians and the game's ratio to the bare program. About 3 s a round.
/// The game is the bench's own build unless VELLOWICK_GAME names another: a Vellowick.dll, or the executable
/// of a published build (`dotnet publish src/Vellowick -c Release -r linux-x64`), whose size is printed too.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Rounds = 11;

    public string Name => "startup";

    public void Run()
    {
        var window = RaylibHost.HasDisplay();
        var empty = new List<double>();
        var bare = new List<double>();
        var headless = new List<double>();
        var windowed = new List<double>();
        var bareDll = ChildRuns.Path("Vellowick.Bench.Bare.dll");
        var gameDll = Environment.GetEnvironmentVariable("VELLOWICK_GAME") is { Length: > 0 } other ? Path.GetFullPath(other) : ChildRuns.Path("Vellowick.dll");
        Console.WriteLine($"game: {gameDll}");
        if (!gameDll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"published executable: {new FileInfo(gameDll).Length / 1e6:F1} MB"));
        for (var round = 0; round < Rounds; round++)
        {
            empty.Add(ChildRuns.Run(bareDll, "--no-window").milliseconds);
            headless.Add(Game(gameDll, "--headless"));
            if (!window) continue;
            bare.Add(ChildRuns.Run(bareDll, "--frames", "1").milliseconds);
            windowed.Add(Game(gameDll));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty .NET program: {ChildRuns.Median(empty):F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game headless, one frame: {ChildRuns.Median(headless):F0} ms"));
        if (!window)
        {
            Console.WriteLine("windowed start-up: skipped (no display; run under xvfb-run)");
            return;
        }
        var b = ChildRuns.Median(bare);
        var w = ChildRuns.Median(windowed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare Raylib-cs program, one frame: {b:F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game in a window, one frame: {w:F0} ms; game / bare = {w / b:F2} (medians of {Rounds})"));
    }

    /// <summary>The game's own program, first launch in a fresh data folder, one frame.</summary>
    private static double Game(string dll, params string[] extra)
    {
        var data = Path.Combine(Path.GetTempPath(), "vellowick-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            return ChildRuns.Run([dll, .. extra, "--frames", "1", "--data-dir", data]).milliseconds;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
