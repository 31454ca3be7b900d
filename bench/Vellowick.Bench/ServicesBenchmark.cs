using System.Diagnostics;
using System.Text.Json;
using Vellowick.Bench.Server;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Snapshot;
using Vellowick.Server;

namespace Vellowick.Bench;

/// <summary>
/// The maker's server against a bare minimal API (<see cref="ServerVersusBare"/>), and the game's longest
/// frame while its thumbnail downloads and decodes and while the home page shows it.
/// </summary>
public sealed class ServicesBenchmark : IBenchmark
{
    public string Name => "services";

    public void Run()
    {
        Log.Verbose = false;
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-bench-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var sample = Start(folder, ServerOptions.SampleFeed, "sample");
        var big = Start(folder, WriteBigFeed(folder), "big");
        var video = Start(folder, WriteVideoFeed(folder), "video");
        try
        {
            ServerVersusBare.Run(folder);
            Frames(folder, "", null);
            Frames(folder, "", "no server");
            Frames(folder, sample.Urls.First(), "the sample feed's 256 px picture, the first download of the process");
            Frames(folder, sample.Urls.First(), "the sample feed's 256 px picture again");
            Frames(folder, big.Urls.First(), "a 2048 px picture");
            Frames(folder, video.Urls.First(), "a 16 MB video");
            Frames(folder, "", "no server again");
        }
        finally
        {
            sample.StopAsync().GetAwaiter().GetResult();
            big.StopAsync().GetAwaiter().GetResult();
            video.StopAsync().GetAwaiter().GetResult();
            Log.Close();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Times the frames of one run through the real pages: the first home page while the thumbnail downloads
    /// and decodes, SHOP and the back key once it is prepared, and the reloaded home page that shows it.
    /// Real time passes between frames, so the download runs alongside as in a window; the frame's own cost
    /// is what is timed. <paramref name="what"/> none is a warm-up whose numbers are not shown.
    /// </summary>
    private static void Frames(string folder, string server, string? what)
    {
        var data = Path.Combine(folder, "game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(new { promotion = new { server } }));
        var input = new ScriptedInput();
        var run = GameRun.Start(data, 1, input);
        var loading = new List<double>();
        var loadingWithoutSaves = new List<double>();
        var preferences = Path.Combine(data, "preferences.json");
        var savedAt = DateTime.MinValue;
        var showing = new List<double>();
        double reload = 0;
        int preparedAt = -1, reloadAt = -1, homeAt = -1, shownAt = -1;
        // No server: the same page changes at the frame a prepared thumbnail would have allowed them.
        var noServer = server.Length == 0;
        for (var frame = 1; frame <= 1200 && (shownAt < 0 || frame <= shownAt + 60); frame++)
        {
            var start = Stopwatch.GetTimestamp();
            run.Loop.RunFrame(1f / 60f);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var page = StateReport.CurrentPage();
            // Frames that saved the preferences file (the feed text, the index) pay for a flush to disk.
            var saved = File.GetLastWriteTimeUtc(preferences);
            var saving = saved != savedAt;
            savedAt = saved;
            if (preparedAt < 0)
            {
                if (frame > 2) loading.Add(ms);
                if (frame > 2 && !saving) loadingWithoutSaves.Add(ms);
                if (CrossPromotion.IsThumbnailDownloaded || (noServer && frame == 60)) preparedAt = frame;
            }
            else if (frame == Math.Max(preparedAt + 1, 40))
            {
                // SHOP once the home page has arrived and rests, then the back key once the shop is up.
                var shop = RectTransform.Of(UIMenu.Instance!.SceneObject.FindChild("Bottom/Shop/Button")!).GetScreenRect().Center / Screen.Scale;
                input.Tap(frame + 1, shop.X, shop.Y);
                input.PressKey(frame + 60, Key.Escape);
            }
            else if (homeAt < 0)
            {
                if (reloadAt < 0 && Navigation.Instance is { IsLoading: true }) reloadAt = frame;
                if (reloadAt > 0) reload = Math.Max(reload, ms);
                if (reloadAt > 0 && page == "home" && Navigation.Instance is { IsLoading: false }) homeAt = frame;
            }
            else
            {
                showing.Add(ms);
                if (shownAt < 0 && (CrossPromotion.Instance!.ShownKind != "none" || noServer && frame == homeAt + 30)) shownAt = frame;
            }
            Thread.Sleep(2);
        }
        if (what is not null)
        {
            Console.WriteLine($"game frames, {what}: first home page while it loads: {Summary(loading)}"
                + (noServer ? "" : preparedAt > 0 ? $"; prepared at frame {preparedAt}" : "; never prepared"));
            Console.WriteLine($"    of them the frames that saved no preferences: {Summary(loadingWithoutSaves)}");
            Console.WriteLine($"    the reload through the shop: longest {reload:F2} ms; the reloaded home page: {Summary(showing)}, shown: {CrossPromotion.Instance!.ShownKind}");
        }
        Log.Close();
    }

    private static string Summary(List<double> times)
    {
        if (times.Count == 0) return "no frames";
        var sorted = new List<double>(times);
        sorted.Sort();
        return $"longest {sorted[^1]:F2} ms, median {sorted[sorted.Count / 2]:F2} ms over {sorted.Count} frames";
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

    private static string WriteVideoFeed(string folder)
    {
        var videoFolder = Path.Combine(folder, "video-feed");
        Directory.CreateDirectory(videoFolder);
        // The desktop plays no video, so any bytes will do: this many are downloaded and saved.
        File.WriteAllBytes(Path.Combine(videoFolder, "long.mp4"), new byte[16 * 1024 * 1024]);
        var path = Path.Combine(videoFolder, "feed.json");
        File.WriteAllText(path, JsonSerializer.Serialize(new[]
        {
            new { bundleId = "com.example.video", appName = "Video App", androidLink = "https://example.com/video", thumbnailVideo = "{server}/media/long.mp4", isToShowThumbVideoOnAndroid = "Yes" },
        }));
        return path;
    }
}
