using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vellowick.Bench.Window;

/// <summary>Starts the programs compared by the windowed benches, each in a process of its own, and reads what they print.</summary>
internal static partial class ChildRuns
{
    public static string Here => AppContext.BaseDirectory;

    /// <summary>
    /// Runs the program the first argument names (a .dll through <c>dotnet</c>, anything else as an executable of
    /// its own, such as a published build) with the rest; returns its wall time in milliseconds and what it printed.
    /// </summary>
    public static (double milliseconds, string output) Run(params string[] arguments)
    {
        var throughDotnet = arguments[0].EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(throughDotnet ? "dotnet" : arguments[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in throughDotnet ? arguments : arguments[1..]) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        clock.Stop();
        _ = errors.Result;
        if (child.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', arguments)} exited {child.ExitCode}: {output}");
        return (clock.Elapsed.TotalMilliseconds, output);
    }

    /// <summary>The game's own program with the given arguments in a fresh data folder of its own, removed afterwards; its wall time in milliseconds.</summary>
    public static double RunGame(string game, params string[] arguments)
    {
        var data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vellowick-child-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run([game, .. arguments, "--data-dir", data]).milliseconds;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The "X ms per frame" a child printed.</summary>
    public static double MillisecondsPerFrame(string output)
    {
        var match = PerFrame().Match(output);
        if (!match.Success) throw new InvalidOperationException($"no frame time in: {output}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    public static string Path(string file) => System.IO.Path.Combine(Here, file);

    /// <summary>
    /// The builds of the game a bench times, alternated round by round: VELLOWICK_GAME (else the bench's own
    /// Vellowick.dll) and, when VELLOWICK_BASELINE names another build (such as main's), that one first.
    /// </summary>
    public static List<(string Label, string Game)> Games()
    {
        var games = new List<(string, string)>();
        if (Environment.GetEnvironmentVariable("VELLOWICK_BASELINE") is { Length: > 0 } baseline) games.Add(("baseline", System.IO.Path.GetFullPath(baseline)));
        var game = Environment.GetEnvironmentVariable("VELLOWICK_GAME") is { Length: > 0 } other ? System.IO.Path.GetFullPath(other) : Path("Vellowick.dll");
        games.Add(("game", game));
        return games;
    }

    /// <summary>Each round's value of one build over the other's.</summary>
    public static List<double> Ratios(List<double> values, List<double> baseline) => values.Zip(baseline, (value, under) => value / under).ToList();

    /// <summary>"min / median / max" of a list, such as the ratios of alternated rounds.</summary>
    public static string Spread(List<double> values, string format)
    {
        string Text(double value) => value.ToString(format, CultureInfo.InvariantCulture);
        return $"{Text(values.Min())} / {Text(Median(values))} / {Text(values.Max())}";
    }

    [GeneratedRegex(@"([0-9.]+) ms per frame")]
    private static partial Regex PerFrame();
}
