using Vellowick.Engine.Platform;
using Vellowick.Game.Services;

namespace Vellowick.Game.Tests.Promotion;

/// <summary>Runs of the headless game pointed at a promotion server, one after another in one data folder.</summary>
internal static class PromotionRig
{
    /// <summary>A run of the game with <paramref name="settings"/>, stopped once the thumbnail is prepared or the feed failed.</summary>
    public static GameHarness Run(string dataDir, string settings, float maxSeconds = 5f)
    {
        Log.Recent.Clear();
        var game = GameHarness.Start(dataDir: dataDir, settings: settings);
        game.RunUntil(() => CrossPromotion.isThumbnailDownloaded || Log.Contains("CrossPromotion:") || Log.Contains("Error while")
            || (Prepared() && Promo.THUMBNAIL_URL != APIBridge.THUMBNAIL_VIDEO_CLICK_URL), maxSeconds);
        game.Frames(2);
        return game;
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
    private static bool Prepared() => Log.Recent.Exists(line => line.StartsWith("SET ", StringComparison.Ordinal));
}
