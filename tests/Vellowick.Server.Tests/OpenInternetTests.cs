/*
 * Plays an outside client against a running server, with the options each case needs set through
 * the callback given to RunningServer.Start. Feed sends a /json/ request after the caller has
 * altered its headers and returns the body, which shows whose address the links carry.
 * CopyOfSampleFeed makes a folder that can be filled with odd files before the server starts on
 * it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Vellowick.Server.Tests;

/// <summary>What a stranger on the internet can send: links out of the feed folder, a false Host, forged forwarded headers, broken text, a flood.</summary>
public sealed class OpenInternetTests
{
    [Fact]
    public async Task Only_regular_visible_files_inside_the_feed_folder_are_served()
    {
        var folder = CopyOfSampleFeed();
        // The link has a plain picture name, so the name gives no reason to refuse it. The "root:"
        // check below looks for text from the file it points to.
        File.CreateSymbolicLink(Path.Combine(folder, "leak.png"), "/etc/passwd");
        // The target is a picture that is served under its own name, so this refusal must be due
        // to the link itself and not to where it leads.
        File.CreateSymbolicLink(Path.Combine(folder, "alias.png"), Path.Combine(folder, "wicket-rush.png"));
        File.WriteAllBytes(Path.Combine(folder, ".secret.png"), new byte[] { 0x89, (byte)'P' });
        // A directory with a picture's name: the extension fits, but it is not a regular file.
        Directory.CreateDirectory(Path.Combine(folder, "folder.png"));
        File.Copy(Path.Combine(folder, "wicket-rush.png"), Path.Combine(folder, "with space.png"));
        File.WriteAllBytes(Path.Combine(folder, "photo.jpg"), new byte[] { 0xff, 0xd8, 0xff });
        File.WriteAllBytes(Path.Combine(folder, "photo.JPEG"), new byte[] { 0xff, 0xd8, 0xff });
        await using var server = await RunningServer.Start(TestStore.Fresh(Storage.StoreKind.Sqlite), feed: Path.Combine(folder, "feed.json"));
        foreach (var name in new[] { "leak.png", "alias.png", ".secret.png", "folder.png", "with%20space.png" })
        {
            var response = await server.Http.GetAsync("/media/" + name);
            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
            Assert.DoesNotContain("root:", await response.Content.ReadAsStringAsync());
        }
        // A picture from the same folder must still be served, or the refusals above could come
        // from a folder the server cannot read at all.
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/media/wicket-rush.png")).StatusCode);
        // The two names cover both spellings of the extension and upper case.
        foreach (var name in new[] { "photo.jpg", "photo.JPEG" })
            Assert.Equal("image/jpeg", (await server.Http.GetAsync("/media/" + name)).Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task The_feed_never_takes_its_address_from_the_requests_host()
    {
        await using var server = await RunningServer.Start();
        // Changing the Host header does not change where the client connects, so the request still
        // reaches this server with a false name.
        var feed = await Feed(server, request => request.Headers.Host = "evil.example");
        Assert.DoesNotContain("evil.example", feed);
        Assert.Contains(server.Address + "/media/", feed);
    }

    [Fact]
    public async Task A_configured_public_address_is_what_the_feed_names()
    {
        await using var server = await RunningServer.Start(TestStore.Fresh(Storage.StoreKind.Sqlite), o => o with { PublicUrl = "https://promo.example/vellowick" });
        var feed = await Feed(server, request => request.Headers.Host = "evil.example");
        // The public address has a path of its own, which must stay in front of /media/. The
        // opening quote in the expected text makes sure nothing comes before it.
        Assert.Contains("\"https://promo.example/vellowick/media/wicket-rush.png\"", feed);
        Assert.DoesNotContain("127.0.0.1", feed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Forwarded_headers_are_believed_only_from_a_configured_proxy(bool fromProxy)
    {
        var proxies = fromProxy ? new[] { IPAddress.Loopback } : new[] { IPAddress.Parse("10.9.8.7") };
        await using var server = await RunningServer.Start(TestStore.Fresh(Storage.StoreKind.Sqlite), o => o with { ForwardedProxies = proxies });
        var feed = await Feed(server, request =>
        {
            request.Headers.Add("X-Forwarded-Proto", "https");
            request.Headers.Add("X-Forwarded-Host", "game.example");
            // What the server itself writes after believing a proxy; a stranger's copy must not count.
            if (!fromProxy) request.Headers.Add("X-Original-Host", "evil.example");
        });
        if (fromProxy) Assert.Contains("\"https://game.example/media/", feed);
        else Assert.Contains($"\"{server.Address}/media/", feed);
    }

    [Fact]
    public async Task A_host_outside_the_allowed_ones_is_refused()
    {
        await using var server = await RunningServer.Start(TestStore.Fresh(Storage.StoreKind.Sqlite), o => o with { AllowedHosts = "127.0.0.1;promo.example" });
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/json/")).StatusCode);
        using var request = new HttpRequestMessage(HttpMethod.Get, "/json/");
        request.Headers.Host = "evil.example";
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.SendAsync(request)).StatusCode);
    }

    /// <summary>
    /// Each body is valid JSON syntax, but an escape in it stands for half of a surrogate pair: a
    /// high half alone, a low half inside text, then one in a data value and one in a data key. The
    /// doubled backslash sends the escape itself, not the character.
    /// </summary>
    [Theory]
    [InlineData("{\"body\": \"\\ud800\"}")]
    [InlineData("{\"body\": \"ok \\udc00 then\"}")]
    [InlineData("{\"body\": \"x\", \"data\": {\"k\": \"\\ud83d\"}}")]
    [InlineData("{\"body\": \"x\", \"data\": {\"\\udfff\": 1}}")]
    public async Task Broken_text_in_a_notification_is_a_400_with_a_reason(string json)
    {
        await using var server = await RunningServer.Start();
        var response = await server.Post("/push/com.zentavo.vellowick", json);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("broken text", await response.Content.ReadAsStringAsync());
        // The halves d83d and de00 together form one character, U+1F600, so surrogate escapes must
        // not be refused wholesale.
        Assert.Equal(HttpStatusCode.Created, (await server.Post("/push/com.zentavo.vellowick", "{\"body\": \"a pair is fine: \\ud83d\\ude00\"}")).StatusCode);
    }

    [Fact]
    public async Task A_body_that_is_not_utf8_is_a_400()
    {
        await using var server = await RunningServer.Start();
        // The bytes 0xff and 0xfe never occur in UTF-8. They are joined in as raw bytes because a
        // string would be encoded properly on its way out.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/push/com.zentavo.vellowick")
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes("{\"body\": \"").Concat(new byte[] { 0xff, 0xfe }).Concat(Encoding.UTF8.GetBytes("\"}")).ToArray()),
        };
        // The right token is sent so that the 400 is about the body and not about a missing
        // authorization.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", RunningServer.Token);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.SendAsync(request)).StatusCode);
    }

    [Fact]
    public async Task Past_the_limit_a_client_gets_429_with_retry_after_and_nothing_is_counted()
    {
        // Low limits are reached in a few requests. Counts and pushes have separate allowances:
        // after the fourth count is refused, two pushes must still be accepted.
        await using var server = await RunningServer.Start(TestStore.Fresh(Storage.StoreKind.Sqlite), o => o with { CountsPerMinute = 3, PushesPerMinute = 2 });
        const string count = "/promotions/?thumbnail_img_impressions=com.zentavo.coincatch";
        for (var i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(count)).StatusCode);
        var refused = await server.Http.GetAsync(count);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        // A missing Retry-After reads as 0 and falls outside the range. The upper bound of 60
        // seconds fits a limit set per minute.
        Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
        // Four were sent and three accepted, so a total of 4 would mean the refused request was
        // counted.
        Assert.Equal(3, FeedAndCountsTests.Count(await server.Http.GetStringAsync("/status"), "com.zentavo.coincatch", "thumbnail_img_impressions"));

        for (var i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.Created, (await server.Post("/push/com.zentavo.vellowick", "{\"body\": \"x\"}")).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Post("/push/com.zentavo.vellowick", "{\"body\": \"x\"}")).StatusCode);
        // Reading is not what is limited: the game's feed and polls still answer.
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/json/")).StatusCode);
        // Two notifications, not three: the refused push must not have been stored.
        Assert.Equal(2, JsonDocument.Parse(await server.Http.GetStringAsync("/push/com.zentavo.vellowick")).RootElement.GetProperty("notifications").GetArrayLength());
    }

    /// <summary>
    /// The callback runs before sending, so it can set any header. An answer other than 200 fails
    /// here, before a caller searches an error text for addresses.
    /// </summary>
    private static async Task<string> Feed(RunningServer server, Action<HttpRequestMessage> dress)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/json/");
        dress(request);
        var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// SampleFeed is the path of a file, so its folder is what gets copied, top-level files only.
    /// Working on a copy under a fresh name keeps a test's links and odd files out of the sample
    /// folder and apart from other runs.
    /// </summary>
    private static string CopyOfSampleFeed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-feed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(ServerOptions.SampleFeed)!)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }
}
