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
/// lives run out), game-overs, popups, ads and retries. Reports the mean cost and the managed bytes
/// per frame. Play frames are those that build nothing: deliveries and the steady frames between them,
/// each on its line. A frame that places a wicket, builds a page or first shows the bonus round, with
/// its next frames, is a build, and the frames of a scene reload (the load and the frames in which the
/// new scene's components start) a reload; both are reported apart.
/// </summary>
public sealed class SessionBenchmark : IBenchmark
{
    public const int WarmUpFrames = 3000;
    public const int MeasuredFrames = 20_000;

    /// <summary>The load's frame and the frames after it in which the rebuilt scene's components make their first calls.</summary>
    public const int FramesPerReload = 3;

    /// <summary>A delivery's frames: the release and the two seconds after it (flight, bounce, the hit, the falling bails).</summary>
    public const int FramesPerDelivery = 120;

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
        var bot = input as AutoBowler;
        var sinceDelivery = FramesPerDelivery;
        for (var i = 0; i < measuredFrames; i++)
        {
            var wicket = Controllers.Instance?.GameplayController.CurrentStamp;
            var page = PageManager.Instance?.CurrentActivePage;
            var bonusOpen = Controllers.Instance?.GameplayController.BonusRound.ActiveInHierarchy ?? false;
            var deliveries = bot?.Deliveries ?? 0;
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
                else if (!bonusOpen && (Controllers.Instance?.GameplayController.BonusRound.ActiveInHierarchy ?? false))
                {
                    // The bonus round's objects, built with the scene, join the physics on their first showing.
                    result.BonusRounds++;
                    (lastBuilt, sinceBuild) = (Built.BonusRound, 1);
                }
                else if (sinceBuild < FramesPerReload) sinceBuild++;
                else lastBuilt = Built.Nothing;
                if ((bot?.Deliveries ?? 0) != deliveries) sinceDelivery = 0;

                if (lastBuilt == Built.Wicket) result.WicketBytes += bytes;
                else if (lastBuilt == Built.Page) result.PageBytes += bytes;
                else if (lastBuilt == Built.BonusRound) result.BonusRoundBytes += bytes;
                else if (sinceDelivery < FramesPerDelivery)
                {
                    sinceDelivery++;
                    result.DeliveryFrames++;
                    result.DeliveryBytes += bytes;
                    if (bytes > 0) result.AllocatingDeliveryFrames++;
                }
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
    BonusRound,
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
    public int BonusRounds;
    public long BonusRoundBytes;
    public int DeliveryFrames;
    public long DeliveryBytes;
    public int AllocatingDeliveryFrames;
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
    public double BytesPerBuildFreeFrame => (DeliveryBytes + SteadyBytes) / (double)Math.Max(1, DeliveryFrames + SteadyFrames);

    public override string ToString() =>
        $"session of {Frames} frames ({Deliveries} deliveries, {GameOvers} game-overs, {Reloads} scene loads, {Taps} taps, reached level {Level}):\n" +
        $"  all frames: {MicrosPerFrame:F1} µs per frame\n" +
        $"  frames but reloads: {MicrosPerPlayFrame:F1} µs, {BytesPerPlayFrame:F1} bytes allocated per frame ({PlayFrames} frames, {AllocatingFrames} of them allocating)\n" +
        $"  play frames (nothing built): {BytesPerBuildFreeFrame:F1} bytes allocated per frame ({DeliveryFrames + SteadyFrames} frames, {AllocatingDeliveryFrames + AllocatingSteadyFrames} of them allocating, {(DeliveryBytes + SteadyBytes) / 1024.0:F1} KiB)\n" +
        $"    deliveries (the release and {SessionBenchmark.FramesPerDelivery - 1} frames after it): {DeliveryBytes / (double)Math.Max(1, DeliveryFrames):F1} bytes allocated per frame ({DeliveryFrames} frames, {AllocatingDeliveryFrames} of them allocating, {DeliveryBytes / 1024.0:F1} KiB)\n" +
        $"    steady (no delivery): {SteadyBytes / (double)Math.Max(1, SteadyFrames):F1} bytes allocated per frame ({SteadyFrames} frames, {AllocatingSteadyFrames} of them allocating, {SteadyBytes / 1024.0:F1} KiB)\n" +
        $"  builds, each with its next {SessionBenchmark.FramesPerReload - 1} frames, counted apart like reloads:\n" +
        $"    wicket placement: {WicketBytes / Math.Max(1, Wickets) / 1024.0:F1} KiB each ({Wickets} wickets, {WicketBytes / 1024.0:F0} KiB)\n" +
        $"    page builds: {PageBytes / Math.Max(1, Pages) / 1024.0:F1} KiB each ({Pages} pages, {PageBytes / 1024.0:F0} KiB)\n" +
        $"    bonus rounds opened (their objects join the physics on the first showing): {BonusRoundBytes / Math.Max(1, BonusRounds) / 1024.0:F1} KiB each ({BonusRounds} rounds, {BonusRoundBytes / 1024.0:F0} KiB)\n" +
        $"  reload frames: {ReloadTicks * 1e3 / Stopwatch.Frequency / Math.Max(1, Reloads):F2} ms and {ReloadBytes / Math.Max(1, Reloads) / 1024.0:F0} KiB per reload ({ReloadFrames} frames)";
}
