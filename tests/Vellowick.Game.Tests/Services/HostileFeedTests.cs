/*
 * Points the promotion code at a local server that gives bad answers and checks that each failure
 * stays small: one log line, nothing shown, and the game still on its home page. A test registers
 * its answers first, because Run starts the game and its download at once, and then reads the log,
 * the stored preferences and what Promo shows. The feed's time-out is a static setting, shortened
 * for each test and put back by Dispose. The last test shows a good video replacing an older file.
 */
using System.Text;
using System.Text.Json;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>Servers that lie, stall or flood: each ends as a failed or partial step with one log line, and the game plays on.</summary>
public sealed class HostileFeedTests : IDisposable
{
    private readonly HostileServer server = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the normal time-out and
    /// not the shortened one.
    /// </summary>
    private readonly TimeSpan feedTimeout = CrossPromotion.FeedTimeout;

    public HostileFeedTests() => CrossPromotion.FeedTimeout = TimeSpan.FromSeconds(1);

    public void Dispose()
    {
        // The setting is static and would otherwise stay at one second for the tests that follow.
        CrossPromotion.FeedTimeout = feedTimeout;
        server.Dispose();
    }

    /// <summary>
    /// The first value becomes part of the server's path, the second must appear in the log line.
    /// No route is registered for "missing", which gives the 404.
    /// </summary>
    public static TheoryData<string, string> BadFeeds => new()
    {
        { "object", "the feed is not a JSON array" },
        { "text", "the feed is not a JSON array" },
        { "huge", "larger than" },
        { "stall", "Request timeout" },
        { "endless", "Request timeout" },
        { "to-file", "the feed could not be downloaded" },
        { "missing", "the feed could not be downloaded: HTTP/1.1 404" },
    };

    [Theory]
    [MemberData(nameof(BadFeeds))]
    public void A_bad_feed_is_one_log_line_and_nothing_promoted(string kind, string logged)
    {
        server.Answer("/object/json/", "{\"bundleId\": \"com.example.a\"}");
        server.Answer("/text/json/", "text/plain", Encoding.UTF8.GetBytes("<html>not json</html>"));
        // 20 MiB is meant to break the size limit, so the content does not matter.
        server.Answer("/huge/json/", "application/json", new byte[20 * 1024 * 1024]);
        server.Route("/stall/json/", (_, cancel) => Task.Delay(TimeSpan.FromSeconds(30), cancel));
        // Sends no length and one more byte every 50 ms. A time-out that began again with each
        // byte would never end this, so the limit has to cover the whole request.
        server.Route("/endless/json/", async (stream, cancel) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n\r\n[{\"a\":\""), cancel);
            while (!cancel.IsCancellationRequested)
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes("x"), cancel);
                await Task.Delay(50, cancel);
            }
        });
        // The redirect leads from HTTP to a local file. It must end as a failed download, not as
        // the file's content.
        server.Route("/to-file/json/", (s, c) => HostileServer.Write(s, "HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", Array.Empty<byte>(), c));

        var started = DateTime.UtcNow;
        using var game = Run(NewDataDir(), Settings(server.Address + "/" + kind));
        // The time-out is a second; a stalling server would hold on for thirty.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(20), "the failure took longer than the time-out");
        var lines = Log.Recent.Where(l => l.StartsWith("CrossPromotion:", StringComparison.Ordinal)).ToList();
        // Exactly one line: a retry that logged again, or a second message for the same failure,
        // would break this.
        Assert.Single(lines);
        Assert.Contains(logged, lines[0]);
        Assert.False(Promo.IsJSONDownloaded());
        // A bad feed must not be stored either, or a later start could pick it up.
        Assert.Equal("", Preferences.GetString("CROSS_PROMOTION_KEY_JSON_ARRAY"));
        CrossPromotion.ShowThumbnail();
        game.Frames(5);
        Assert.Equal("none", Promo.ShownKind);
        Assert.Equal("home", game.Page);
    }

    public static TheoryData<string, string> BadPictures => new()
    {
        { "/not-a-picture.png", "not a PNG or JPEG" },
        { "/huge.png", "more than 4096 × 4096" },
        { "/stall.png", "Request timeout" },
        { "file:///etc/passwd", "Unsupported address" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_leaves_the_thumbnail_prepared_without_a_picture(string picture, string logged)
    {
        // A path is put on the test server; anything else, such as the file address, is used as it
        // stands.
        var address = picture.StartsWith('/') ? server.Address + picture : picture;
        server.Answer("/json/", JsonSerializer.Serialize(new[]
        {
            new { bundleId = "com.example.a", androidLink = "https://example.com/a", thumbnailImage = address, isToShowThumbImgOnAndroid = "Yes" },
        }));
        server.Answer("/not-a-picture.png", "image/png", Encoding.UTF8.GetBytes("<html>surprise</html>"));
        // In a PNG, 8 bytes of signature, 4 of length and 4 of chunk type come before the width,
        // so byte 16 is its highest byte. The width then reads 0x7F000001, or 2 130 706 433, while
        // the data is still a single pixel, so the size must be judged from the header.
        var lying = PngEncoder.EncodeRgb(1, 1, new byte[3]);
        lying[16] = 0x7F; // width 2 147 483 xxx in the header of a 1 × 1 picture
        server.Answer("/huge.png", "image/png", lying);
        server.Route("/stall.png", (_, cancel) => Task.Delay(TimeSpan.FromSeconds(30), cancel));

        using var game = Run(NewDataDir(), Settings(server.Address));
        // The entry counts as prepared even though its picture failed: its index is stored, but
        // there is no texture and so nothing to show.
        Assert.True(CrossPromotion.IsThumbnailDownloaded);
        Assert.Null(Promo.Thumbnail.Texture);
        var line = Assert.Single(Log.Recent, l => l.StartsWith("CrossPromotion:", StringComparison.Ordinal));
        Assert.Contains(logged, line);
        Assert.Equal(0, StoredIndex);
        CrossPromotion.ShowThumbnail();
        game.Frames(3);
        Assert.Equal("none", Promo.ShownKind);
    }

    [Fact]
    public void A_video_answered_with_an_error_status_is_not_saved_and_nothing_is_shown()
    {
        // No route is registered for the video, so the server answers it with a 404.
        server.Answer("/json/", JsonSerializer.Serialize(new[]
        {
            new { bundleId = "com.example.a", appName = "A", thumbnailVideo = server.Address + "/gone.mp4", isToShowThumbVideoOnAndroid = "Yes" },
        }));
        using var game = Run(NewDataDir(), Settings(server.Address));
        Pump(game, () => Log.Contains("Error while downloading Video"), AnswerDeadline);
        Assert.Contains(Log.Recent, l => l.StartsWith("Error while downloading Video: HTTP/1.1 404", StringComparison.Ordinal));
        // The body of an error answer must not end up on disk as if it were the video.
        Assert.False(File.Exists(Path.Combine(game.DataDir, CrossPromotion.VideoFileName)));
        Assert.False(CrossPromotion.IsThumbnailDownloaded);
        CrossPromotion.ShowThumbnail();
        game.Frames(3);
        Assert.Equal("none", Promo.ShownKind);
    }

    [Fact]
    public void A_new_video_overwrites_the_last_runs_file()
    {
        var video = new byte[] { 1, 2, 3, 4 };
        server.Answer("/json/", JsonSerializer.Serialize(new[]
        {
            new { bundleId = "com.example.a", appName = "A", thumbnailVideo = server.Address + "/v.mp4", isToShowThumbVideoOnAndroid = "Yes" },
        }));
        server.Route("/v.mp4", (s, c) => HostileServer.Write(s, HostileServer.Head(200, "video/mp4", video.Length), video, c));
        var dataDir = NewDataDir();
        Directory.CreateDirectory(dataDir);
        // The old file is longer than the new one, 100 bytes against 4. Writing over it without
        // cutting it short would leave 96 old bytes and fail the comparison below.
        File.WriteAllBytes(Path.Combine(dataDir, CrossPromotion.VideoFileName), new byte[100]);
        using var game = Run(dataDir, Settings(server.Address));
        Assert.Equal(video, File.ReadAllBytes(Path.Combine(dataDir, CrossPromotion.VideoFileName)));
        CrossPromotion.ShowThumbnail();
        // The video is not shown at once after the call, so frames are run until it appears.
        Assert.True(Pump(game, () => Promo.ShownKind == "video", AnswerDeadline));
        Assert.Equal("A", Promo.ThumbnailGameName.Value);
    }

    /// <summary>
    /// Only the base address is given; the game adds /json/ to it, which is why the tests register
    /// their feeds under that path.
    /// </summary>
    private static string Settings(string address) => JsonSerializer.Serialize(new { promotion = new { server = address } });
}
