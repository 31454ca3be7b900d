using System.Net;
using System.Text.Json;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests;

public sealed class FeedAndCountsTests
{
    [Fact]
    public async Task The_sample_feed_names_pictures_on_the_server_it_came_from_and_they_are_pngs()
    {
        await using var server = await RunningServer.Start();
        var feed = JsonDocument.Parse(await server.Http.GetStringAsync("/json/")).RootElement;
        Assert.Equal(JsonValueKind.Array, feed.ValueKind);
        Assert.Equal(4, feed.GetArrayLength());
        var picture = feed[1].GetProperty("thumbnailImage").GetString()!;
        Assert.StartsWith(server.Address + "/media/", picture);
        using var response = await server.Http.GetAsync(picture);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        Assert.Empty(response.Headers.Server);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        var video = await server.Http.GetAsync(feed[3].GetProperty("thumbnailVideo").GetString());
        Assert.Equal("video/mp4", video.Content.Headers.ContentType?.MediaType);
    }

    [Theory]
    [InlineData("/media/feed.json")]
    [InlineData("/media/..%2Ffeed.json")]
    [InlineData("/media/%2E%2E%2Fwicket-rush.png")]
    [InlineData("/media/.hidden.png")]
    [InlineData("/media/missing.png")]
    [InlineData("/media/wicket-rush.exe")]
    public async Task Only_the_pictures_and_videos_beside_the_feed_are_served_by_plain_name(string path)
    {
        await using var server = await RunningServer.Start();
        var response = await server.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.True((await response.Content.ReadAsStringAsync()).Length < 100);
    }

    [Theory]
    [InlineData("/promotions/", 400)]
    [InlineData("/promotions/?thumbnail_img_impressions=com.zentavo.wicketrush&thumbnail_image_clicks=com.zentavo.wicketrush", 400)]
    [InlineData("/promotions/?thumbnail_views=com.zentavo.wicketrush", 400)]
    [InlineData("/promotions/?thumbnail_img_impressions=", 400)]
    [InlineData("/promotions/?thumbnail_img_impressions=a&thumbnail_img_impressions=b", 400)]
    [InlineData("/promotions/?thumbnail_img_impressions=com.zentavo%20evil", 400)]
    [InlineData("/promotions/?thumbnail_img_impressions=com.unknown.app", 404)]
    [InlineData("/status?x=1", 200)]
    [InlineData("/nothing/here", 404)]
    public async Task A_bad_counting_request_gets_a_short_reason_and_counts_nothing(string path, int status)
    {
        await using var server = await RunningServer.Start();
        var response = await server.Http.GetAsync(path);
        Assert.Equal(status, (int)response.StatusCode);
        var reason = await response.Content.ReadAsStringAsync();
        Assert.InRange(reason.Length, 1, 200);
        Assert.DoesNotContain(" at ", reason);
        Assert.Equal("{\"counts\":{}}", await server.Http.GetStringAsync("/status"));
    }

    [Fact]
    public async Task A_value_longer_than_the_cap_is_refused()
    {
        await using var server = await RunningServer.Start();
        var id = new string('a', ServerHost.MaxIdLength + 1);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync("/promotions/?thumbnail_img_impressions=" + id)).StatusCode);
        var huge = new string('a', 5000);
        Assert.True((int)(await server.Http.GetAsync("/promotions/?thumbnail_img_impressions=" + huge)).StatusCode is >= 400 and < 500);
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task Concurrent_counts_lose_nothing_and_outlive_a_restart(StoreKind kind)
    {
        const int clients = 16, each = 50;
        var store = TestStore.Fresh(kind);
        await using (var server = await RunningServer.Start(store))
        {
            await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
            {
                for (var i = 0; i < each; i++)
                {
                    var kind = c % 2 == 0 ? "thumbnail_img_impressions" : "thumbnail_video_clicks";
                    var response = await server.Http.GetAsync($"/promotions/?{kind}=com.zentavo.coincatch");
                    Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                }
            }));
            Assert.Equal(clients / 2 * each, Count(await server.Http.GetStringAsync("/status"), "com.zentavo.coincatch", "thumbnail_img_impressions"));
        }
        await using var again = await RunningServer.Start(store);
        var status = await again.Http.GetStringAsync("/status");
        Assert.Equal(clients / 2 * each, Count(status, "com.zentavo.coincatch", "thumbnail_img_impressions"));
        Assert.Equal(clients / 2 * each, Count(status, "com.zentavo.coincatch", "thumbnail_video_clicks"));
        var days = JsonDocument.Parse(await again.Http.GetStringAsync("/status?days=2")).RootElement.GetProperty("days");
        Assert.Equal(clients * each, days.EnumerateArray().Sum(d => d.GetProperty("count").GetInt64()));
    }

    [Theory]
    [InlineData("{\"not\": \"an array\"}")]
    [InlineData("[{\"bundleId\": ")]
    [InlineData("")]
    public void A_feed_file_that_is_not_a_json_array_stops_the_server_before_it_listens(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vellowick-feed-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        try
        {
            Assert.Throws<InvalidDataException>(() => ServerHost.Build(new ServerOptions(Path.GetTempPath(), "http://127.0.0.1:0", RunningServer.Token, path)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "d", "--urls", "http://127.0.0.1:0", "--push-token", "long-enough" }, true)]
    [InlineData(new[] { "--data-dir", "d", "--urls", "http://127.0.0.1:0" }, false)]
    [InlineData(new[] { "--data-dir", "d", "--urls", "http://127.0.0.1:0", "--push-token", "short" }, false)]
    [InlineData(new[] { "--urls", "http://127.0.0.1:0", "--push-token", "long-enough" }, false)]
    [InlineData(new[] { "--data-dir", "d", "--urls", "http://127.0.0.1:0", "--push-token", "long-enough", "--feed" }, false)]
    [InlineData(new[] { "--port", "80" }, false)]
    public void The_command_line_of_before_still_works_and_needs_a_data_folder_and_a_push_token(string[] args, bool ok)
    {
        var config = ServerConfiguration.Read(args, new Dictionary<string, string>(), out var error);
        var options = config is null ? null : ServerOptions.From(config, out error);
        Assert.Equal(ok, options is not null);
        Assert.Equal(ok, error.Length == 0);
    }

    internal static long Count(string status, string app, string kind) =>
        JsonDocument.Parse(status).RootElement.GetProperty("counts").GetProperty(app).GetProperty(kind).GetInt64();
}
