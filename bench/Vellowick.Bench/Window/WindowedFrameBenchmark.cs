using System.Globalization;
using Vellowick.Engine.Backends.Raylib;

namespace Vellowick.Bench.Window;

/// <summary>
/// The game's windowed frame (home page, wicket standing, 720 × 1280, uncapped) against the bare
/// Raylib-cs reference scene, in alternated runs under the same display; prints the medians and the
/// ratio. About 5 to 20 s a round, as busy as the display is.
/// </summary>
public sealed class WindowedFrameBenchmark : IBenchmark
{
    private const int Rounds = 5;
    private const string Frames = "300";
    private const string WarmUp = "120";

    public string Name => "window";

    public void Run()
    {
        if (!RaylibHost.HasDisplay())
        {
            Console.WriteLine("window: skipped (no display; run under xvfb-run)");
            return;
        }
        var game = new List<double>();
        var bare = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            game.Add(ChildRuns.MillisecondsPerFrame(ChildRuns.Run(ChildRuns.Path("Vellowick.Bench.dll"), WindowedGame.Argument, Frames, WarmUp).output));
            bare.Add(ChildRuns.MillisecondsPerFrame(ChildRuns.Run(ChildRuns.Path("Vellowick.Bench.Bare.dll"), "--frames", Frames, "--warmup", WarmUp).output));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: game {game[^1]:F3} ms, bare {bare[^1]:F3} ms"));
        }
        var g = ChildRuns.Median(game);
        var b = ChildRuns.Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"windowed frame: game {g:F3} ms, bare reference {b:F3} ms (medians of {Rounds}); game / bare = {g / b:F2}"));
    }
}
