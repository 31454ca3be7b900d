using System.Diagnostics;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Bench.Session;

/// <summary>
/// A long headless session of real play: 20,000 frames after a warm-up, driven through the game's
/// input by the game's own bot, which keeps going through misses (every fourth delivery goes wide, so
/// lives run out), game-overs, popups, ads and retries. Reports
/// the mean cost and the managed bytes per frame; the frames of a scene reload (the load and the
/// frames in which the new scene's components start) are reported apart.
/// </summary>
public sealed class SessionBenchmark : IBenchmark
{
    public const int WarmUpFrames = 3000;
    public const int MeasuredFrames = 20_000;

    /// <summary>The load's frame and the frames after it in which the rebuilt scene's components make their first calls.</summary>
    public const int FramesPerReload = 3;

    private readonly Func<IInputSource> player;

    public SessionBenchmark() : this(() => new AutoBowler { WideEvery = 4 })
    {
    }

    /// <summary>Plays with another input source (a bot of the game's own, a recorded script).</summary>
    public SessionBenchmark(Func<IInputSource> player) => this.player = player;

    public string Name => "session";

    public void Run()
    {
        var result = Play(seed: 7);
        Console.WriteLine(result);
    }

    public SessionResult Play(int seed, int measuredFrames = MeasuredFrames)
    {
        Log.Verbose = false;
        var data = Path.Combine(Path.GetTempPath(), "vellowick-session-" + Guid.NewGuid().ToString("N"));
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        var input = player();
        var run = GameRun.Start(data, seed, input);
        var loop = run.Loop;
        for (var i = 0; i < WarmUpFrames; i++) loop.RunFrame(1f / 60f);

        var result = new SessionResult { Frames = measuredFrames };
        var manager = GameManager.Instance;
        var wasOver = GlobalData.IsGameOver;
        var sinceReload = FramesPerReload;
        var lastBuilt = Built.Nothing;
        var sinceBuild = FramesPerReload;
        for (var i = 0; i < measuredFrames; i++)
        {
            var wicket = Controllers.Instance?.GameplayController.CurrentStamp;
            var page = PageManager.Instance?.CurrentActivePage;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            loop.RunFrame(1f / 60f);
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

            if (!ReferenceEquals(GameManager.Instance, manager))
            {
                manager = GameManager.Instance;
                result.Reloads++;
                sinceReload = 0;
                lastBuilt = Built.Nothing;
            }
            if (sinceReload < FramesPerReload)
            {
                sinceReload++;
                result.ReloadFrames++;
                result.ReloadTicks += ticks;
                result.ReloadBytes += bytes;
            }
            else
            {
                result.PlayTicks += ticks;
                result.PlayBytes += bytes;
                if (bytes > 0) result.AllocatingFrames++;
                // What a frame built tells where its bytes went: a new wicket, a new page, or neither; the built
                // things' first calls come in the frames after, which are counted with them.
                if (!ReferenceEquals(wicket, Controllers.Instance?.GameplayController.CurrentStamp))
                {
                    result.Wickets++;
                    (lastBuilt, sinceBuild) = (Built.Wicket, 1);
                }
                else if (!ReferenceEquals(page, PageManager.Instance?.CurrentActivePage))
                {
                    result.Pages++;
                    (lastBuilt, sinceBuild) = (Built.Page, 1);
                }
                else if (sinceBuild < FramesPerReload) sinceBuild++;
                else lastBuilt = Built.Nothing;

                if (lastBuilt == Built.Wicket) result.WicketBytes += bytes;
                else if (lastBuilt == Built.Page) result.PageBytes += bytes;
                else
                {
                    result.SteadyFrames++;
                    result.SteadyBytes += bytes;
                    if (bytes > 0) result.AllocatingSteadyFrames++;
                }
            }
            if (GlobalData.IsGameOver && !wasOver) result.GameOvers++;
            wasOver = GlobalData.IsGameOver;
        }
        if (input is AutoBowler session)
        {
            result.Deliveries = session.Deliveries;
            result.Taps = session.Taps;
        }
        result.Level = LevelController.GetCurrentLevelIndex();
        Log.Close();
        Directory.Delete(data, recursive: true);
        return result;
    }
}

internal enum Built
{
    Nothing,
    Wicket,
    Page,
}

/// <summary>What one session cost, and what was played in it.</summary>
public sealed class SessionResult
{
    public int Frames;
    public long PlayTicks;
    public long PlayBytes;
    public int AllocatingFrames;
    public int Wickets;
    public long WicketBytes;
    public int Pages;
    public long PageBytes;
    public int SteadyFrames;
    public long SteadyBytes;
    public int AllocatingSteadyFrames;
    public int Reloads;
    public int ReloadFrames;
    public long ReloadTicks;
    public long ReloadBytes;
    public int GameOvers;
    public int Deliveries;
    public int Taps;
    public int Level;

    public int PlayFrames => Frames - ReloadFrames;
    public double MicrosPerFrame => (PlayTicks + ReloadTicks) * 1e6 / Stopwatch.Frequency / Frames;
    public double MicrosPerPlayFrame => PlayTicks * 1e6 / Stopwatch.Frequency / Math.Max(1, PlayFrames);
    public double BytesPerPlayFrame => PlayBytes / (double)Math.Max(1, PlayFrames);

    public override string ToString() =>
        $"session of {Frames} frames ({Deliveries} deliveries, {GameOvers} game-overs, {Reloads} scene loads, {Taps} taps, reached level {Level}):\n" +
        $"  all frames: {MicrosPerFrame:F1} µs per frame\n" +
        $"  play frames: {MicrosPerPlayFrame:F1} µs, {BytesPerPlayFrame:F1} bytes allocated per frame ({PlayFrames} frames, {AllocatingFrames} of them allocating)\n" +
        $"  of the play frames' bytes: {WicketBytes / 1024.0:F0} KiB placing {Wickets} wickets ({WicketBytes / Math.Max(1, Wickets) / 1024.0:F1} KiB each), {PageBytes / 1024.0:F0} KiB building {Pages} pages ({PageBytes / Math.Max(1, Pages) / 1024.0:F1} KiB each), each with its next {SessionBenchmark.FramesPerReload - 1} frames\n" +
        $"  steady play frames (nothing built): {SteadyBytes / (double)Math.Max(1, SteadyFrames):F1} bytes allocated per frame ({SteadyFrames} frames, {AllocatingSteadyFrames} of them allocating, {SteadyBytes / 1024.0:F0} KiB)\n" +
        $"  reload frames: {ReloadTicks * 1e3 / Stopwatch.Frequency / Math.Max(1, Reloads):F2} ms and {ReloadBytes / Math.Max(1, Reloads) / 1024.0:F0} KiB per reload ({ReloadFrames} frames)";
}
