using System.Net;

namespace Vellowick.Server.Tests;

/// <summary>The feed's answer: the same bytes for every game at one address, named by an entity tag a game may ask about again.</summary>
public sealed class FeedRevalidationTests
{
    [Fact]
    public async Task The_feed_is_json_with_a_tag_and_is_revalidated_on_each_use()
    {
        await using var server = await RunningServer.Start();
        using var first = await server.Http.GetAsync("/json/");
        using var second = await server.Http.GetAsync("/json/");
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("application/json", first.Content.Headers.ContentType?.MediaType);
        Assert.Equal("utf-8", first.Content.Headers.ContentType?.CharSet);
        Assert.True(first.Headers.CacheControl?.NoCache);
        var body = await first.Content.ReadAsByteArrayAsync();
        Assert.Equal(body.Length, first.Content.Headers.ContentLength);
        Assert.Contains(server.Address + "/media/", System.Text.Encoding.UTF8.GetString(body));
        Assert.NotNull(first.Headers.ETag);
        Assert.False(first.Headers.ETag!.IsWeak);
        Assert.Equal(first.Headers.ETag, second.Headers.ETag);
        Assert.Equal(body, await second.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("{tag}", true)]
    [InlineData("W/{tag}", true)]
    [InlineData("\"other\", {tag}", true)]
    [InlineData("*", true)]
    [InlineData("\"other\"", false)]
    [InlineData("\"\"", false)]
    [InlineData("not a tag", false)]
    public async Task A_game_holding_the_current_feed_gets_304_without_a_body(string ifNoneMatch, bool held)
    {
        await using var server = await RunningServer.Start();
        var tag = (await server.Http.GetAsync("/json/")).Headers.ETag!.Tag;
        using var request = new HttpRequestMessage(HttpMethod.Get, "/json/");
        request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch.Replace("{tag}", tag));
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(held ? HttpStatusCode.NotModified : HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(tag, response.Headers.ETag?.Tag);
        var body = await response.Content.ReadAsStringAsync();
        if (held) Assert.Empty(body);
        else Assert.StartsWith("[", body.TrimStart());
    }

    [Fact]
    public async Task Each_address_a_proxy_names_gets_its_own_feed_and_tag_also_past_the_addresses_kept()
    {
        await using var server = await RunningServer.Start(TestStore.Fresh(Storage.StoreKind.Sqlite), o => o with { ForwardedProxies = new[] { IPAddress.Loopback } });
        var tags = new Dictionary<string, string>();
        // More hosts than the server keeps answers for: those past it are made afresh, and still right.
        for (var i = 0; i < 80; i++) tags[$"game{i}.example"] = await FeedNames(server, $"game{i}.example", null);
        Assert.Equal(80, tags.Values.Distinct().Count());
        Assert.Equal(tags["game0.example"], await FeedNames(server, "game0.example", null));
        Assert.Equal(tags["game79.example"], await FeedNames(server, "game79.example", null));
        // A tag of one address is not the feed of another: that game gets the feed with its own address.
        Assert.Equal(tags["game1.example"], await FeedNames(server, "game1.example", tags["game0.example"]));
    }

    // The tag of the feed answered through the proxy for that host, after checking the feed names the host.
    private static async Task<string> FeedNames(RunningServer server, string host, string? ifNoneMatch)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/json/");
        request.Headers.Add("X-Forwarded-Proto", "https");
        request.Headers.Add("X-Forwarded-Host", host);
        if (ifNoneMatch is not null) request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch);
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains($"\"https://{host}/media/", await response.Content.ReadAsStringAsync());
        return response.Headers.ETag!.Tag;
    }
}
