using Vellowick.Engine.Platform;
using Vellowick.Game.Services;

namespace Vellowick.Game.Tests.Services;

/// <summary>Runs of the headless game pointed at a promotion server, one after another in one data folder.</summary>
internal static class PromotionRig
{
    /// <summary>
    /// How long, in wall-clock seconds, a test waits for an answer from another thread. An answer usually comes in
    /// milliseconds; the margin is for a machine running several suites at once, and costs nothing when it comes.
    /// </summary>
    public const float AnswerDeadline = 30f;

    /// <summary>A run of the game with <paramref name="settings"/>, stopped once the thumbnail is prepared or the feed failed.</summary>
    public static GameHarness Run(string dataDir, string settings, float maxSeconds = AnswerDeadline)
    {
        Log.ClearRecent();
        var game = GameHarness.Start(dataDir: dataDir, settings: settings);
        Pump(game, () => CrossPromotion.IsThumbnailDownloaded || Log.Contains("CrossPromotion:") || Log.Contains("Error while")
            || (Prepared() && Promo.ThumbnailUrl != APIBridge.ThumbnailVideoClickUrl), maxSeconds);
        game.Frames(2);
        return game;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of wall-clock time passed (answers come from other threads).</summary>
    public static bool Pump(GameHarness game, Func<bool> done, float maxSeconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > maxSeconds) return false;
            game.Frames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// Runs frames until the server holds each of <paramref name="expected"/> counts (a count is posted from another
    /// thread, so it may arrive a while after what caused it), then asserts them: a count still wrong at the deadline
    /// fails with the numbers the server has.
    /// </summary>
    public static void AwaitCounts(GameHarness game, PromotionServer server, params (string app, string kind, long count)[] expected)
    {
        Pump(game, () => expected.All(e => server.Count(e.app, e.kind) == e.count), AnswerDeadline);
        Assert.Equal(expected, expected.Select(e => (e.app, e.kind, server.Count(e.app, e.kind))).ToArray());
    }

    /// <summary>Ends a run without removing its data folder, so the next run starts from what it left.</summary>
    public static void Stop(GameHarness game)
    {
        game.Frames(1);
        Log.Close();
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "vellowick-game-" + Guid.NewGuid().ToString("N"));

    public static CrossPromotion Promo => CrossPromotion.Instance!;

    public static int StoredIndex => Preferences.GetInt("THUMBNAIL_INDEX_KEY");

    /// <summary>The scan has ended: it logs where it stopped (a video still downloads after that).</summary>
    private static bool Prepared() => Log.Recent.Any(line => line.StartsWith("SET ", StringComparison.Ordinal));
}
