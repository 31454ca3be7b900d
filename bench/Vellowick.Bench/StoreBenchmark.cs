using System.Diagnostics;
using Vellowick.Engine.Platform;

namespace Vellowick.Bench;

/// <summary>What opening a player's saved progress costs at start, and what one save costs at the end of a frame.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";

    public void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-bench-store-" + Guid.NewGuid().ToString("N"));
        Log.Verbose = false;
        try
        {
            var store = PreferencesStore.Open(folder);
            FillLikeAPlayer(store);
            store.Flush();
            var bytes = new FileInfo(Path.Combine(folder, PreferencesStore.FileName)).Length;
            Console.WriteLine($"a player's file: {bytes} bytes");

            Report("open a player's saved progress", 2000, () => PreferencesStore.Open(folder));
            var level = 0;
            Report("save after one change (write, flush to disk, rename)", 300, () =>
            {
                store.SetInt("level_key", ++level);
                store.FlushIfChanged();
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void FillLikeAPlayer(PreferencesStore store)
    {
        store.SetInt("level_key", 37);
        store.SetInt("best_score_key", 412);
        store.SetInt("isSound", 0);
        store.SetInt("VIRTUAL_CURRENCY", 1250);
        for (var i = 0; i < 10; i++) store.SetInt($"ball{i}", i % 2);
        for (var i = 0; i < 5; i++) store.SetInt($"env{i}", i % 2);
        store.SetInt("char0", 1);
        store.SetInt("FIRST_TIME_OFFER", 1);
        store.SetInt("ALREADY_RATED", 0);
        store.SetInt("THUMBNAIL_INDEX_KEY", 3);
        store.SetInt("CS_IS_LOGGED_IN", 1);
        store.SetString("ball", "ball3");
        store.SetString("env", "env2");
        store.SetString("DAILY_OFFER_TIME", "2025/11/03/14/22/05");
        store.SetString("DAILY_RATE_TIME", "2025/11/02/09/10/44");
        var feed = new System.Text.StringBuilder("[");
        for (var i = 0; i < 12; i++)
            feed.Append($"{{\"id\":\"app{i}\",\"icon\":\"http://127.0.0.1/icons/{i}.png\",\"video\":\"http://127.0.0.1/videos/{i}.mp4\",\"link\":\"http://127.0.0.1/apps/{i}\"}},");
        feed[^1] = ']';
        store.SetString("CROSS_PROMOTION_KEY_JSON_ARRAY", feed.ToString());
        store.SetFloat("musicVolume", 0.8f);
    }

    private static void Report(string what, int iterations, Action step)
    {
        for (var i = 0; i < iterations / 10; i++) step();
        var times = new double[iterations];
        for (var i = 0; i < iterations; i++)
        {
            var watch = Stopwatch.StartNew();
            step();
            times[i] = watch.Elapsed.TotalMilliseconds * 1000.0;
        }
        Array.Sort(times);
        Console.WriteLine($"{what}: median {times[iterations / 2]:F1} µs, 90th percentile {times[iterations * 9 / 10]:F1} µs ({iterations} runs)");
    }
}
