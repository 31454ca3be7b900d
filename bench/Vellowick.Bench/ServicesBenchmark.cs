using System.Diagnostics;
using System.Text.Json;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;
using Vellowick.Server;

namespace Vellowick.Bench;

/// <summary>
/// The maker's server under a local load generator (requests per second for the feed and for a counting
/// address, each for a fixed few seconds), and the game's longest frame while its thumbnail downloads and decodes.
/// </summary>
public sealed class ServicesBenchmark : IBenchmark
{
    private static readonly TimeSpan LoadTime = TimeSpan.FromSeconds(3);
    private const int Clients = 16;

    public string Name => "services";

    public void Run()
    {
        Log.ToStandardError = false;
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-bench-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var sample = Start(folder, ServerOptions.SampleFeed, "sample");
        var big = Start(folder, WriteBigFeed(folder), "big");
        try
        {
            Load(sample.Urls.First(), "/json/", "feed");
            Load(sample.Urls.First(), "/promotions/?thumbnail_img_impressions=com.zentavo.coincatch", "counting address");
            Frames(folder, "", null);
            Frames(folder, "", "no server");
            Frames(folder, sample.Urls.First(), "the sample feed's 256 px picture");
            Frames(folder, big.Urls.First(), "a 2048 px picture");
        }
        finally
        {
            sample.StopAsync().GetAwaiter().GetResult();
            big.StopAsync().GetAwaiter().GetResult();
            Log.Close();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Load(string address, string path, string what)
    {
        using var http = new HttpClient { BaseAddress = new Uri(address) };
        var stop = Stopwatch.StartNew();
        var counts = new long[Clients];
        Task.WaitAll(Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            while (stop.Elapsed < LoadTime)
            {
                using var response = await http.GetAsync(path);
                if (!response.IsSuccessStatusCode) throw new InvalidOperationException($"{path}: {(int)response.StatusCode}");
                await response.Content.ReadAsByteArrayAsync();
                counts[c]++;
            }
        })).ToArray());
        Console.WriteLine($"server, {what}: {counts.Sum() / stop.Elapsed.TotalSeconds:F0} requests/s ({Clients} clients, {stop.Elapsed.TotalSeconds:F1} s)");
    }

    // Real time between frames, so the download runs alongside as in a window; the frame's own cost is what is timed.
    /// <summary>Times the frames of one run; <paramref name="what"/> none is a warm-up whose numbers are not shown.</summary>
    private static void Frames(string folder, string server, string? what)
    {
        var data = Path.Combine(folder, "game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(new { promotion = new { server } }));
        var run = GameRun.Start(data, 1, null);
        var times = new List<double>();
        var shownAt = -1;
        for (var frame = 0; frame < 600 && (shownAt < 0 || frame < shownAt + 60); frame++)
        {
            var start = Stopwatch.GetTimestamp();
            run.Loop.RunFrame(1f / 60f);
            if (CrossPromotion.isThumbnailDownloaded && shownAt < 0)
            {
                CrossPromotion.ShowThumbnail();
                shownAt = frame;
            }
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(2);
        }
        var steady = times.Skip(30).ToList();
        steady.Sort();
        if (what is not null) Console.WriteLine($"game frames, {what}: longest {steady[^1]:F2} ms, median {steady[steady.Count / 2]:F2} ms over {steady.Count} frames"
            + (shownAt >= 0 ? $"; thumbnail prepared at frame {shownAt}, shown: {CrossPromotion.Instance!.ShownKind}" : "; no thumbnail"));
        Log.Close();
    }

    private static Microsoft.AspNetCore.Builder.WebApplication Start(string folder, string feed, string name)
    {
        var app = ServerHost.Build(new ServerOptions(Path.Combine(folder, "server-" + name), "http://127.0.0.1:0", "bench-push-token", feed));
        app.StartAsync().GetAwaiter().GetResult();
        return app;
    }

    private static string WriteBigFeed(string folder)
    {
        var pixels = new byte[2048 * 2048 * 3];
        // Smooth bands: compressed well below the thumbnail's size cap, 16 MB once decoded.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)((i / 3 % 2048 + i / 3 / 2048) / 16);
        File.WriteAllBytes(Path.Combine(folder, "big.png"), PngEncoder.EncodeRgb(2048, 2048, pixels));
        var path = Path.Combine(folder, "feed.json");
        File.WriteAllText(path, JsonSerializer.Serialize(new[]
        {
            new { bundleId = "com.example.big", androidLink = "https://example.com/big", thumbnailImage = "{server}/media/big.png", isToShowThumbImgOnAndroid = "Yes" },
        }));
        return path;
    }
}
