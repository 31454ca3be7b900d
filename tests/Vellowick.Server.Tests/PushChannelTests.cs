/*
 * Exercises the push endpoint from both sides, posting with the bearer token and polling with
 * "after" and "wait". Most tests start their own RunningServer over a fresh SQLite store, so
 * numbers and notifications from one cannot show up in another. They post through
 * RunningServer.Post, take the new number with Id and read the list back with Notifications. The
 * test of age and restarts skips HTTP and drives PushChannel directly, because it has to move the
 * clock and reopen the store.
 */
using System.Net;
using System.Text.Json;
using Vellowick.Server.Storage;
using Vellowick.Server.Push;

namespace Vellowick.Server.Tests;

public sealed class PushChannelTests
{
    private const string Game = "/push/com.zentavo.vellowick";

    /// <summary>
    /// Null sends no Authorization header at all. The third token begins with the right one, so a
    /// comparison that only looked at the prefix would let it in.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.Unauthorized)]
    [InlineData("wrong-token-here", HttpStatusCode.Unauthorized)]
    [InlineData("test-push-token-and-more", HttpStatusCode.Unauthorized)]
    [InlineData(RunningServer.Token, HttpStatusCode.Created)]
    public async Task Posting_needs_the_servers_token(string? token, HttpStatusCode status)
    {
        await using var server = await RunningServer.Start();
        var response = await server.Post(Game, "{\"body\": \"hello\"}", token);
        Assert.Equal(status, response.StatusCode);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"body\": 5}")]
    [InlineData("{\"body\": \"x\", \"data\": [1]}")]
    [InlineData("{\"body\": \"x\", \"data\": {\"k\": {\"nested\": 1}}}")]
    [InlineData("{\"body\": \"x\", \"data\": {\"\": 1}}")]
    public async Task A_notification_of_the_wrong_shape_is_refused_with_a_reason(string json)
    {
        await using var server = await RunningServer.Start();
        var response = await server.Post(Game, json);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The reason must be there but short: 1 to 200 characters.
        Assert.InRange((await response.Content.ReadAsStringAsync()).Length, 1, 200);
    }

    [Fact]
    public async Task Oversized_fields_and_bodies_and_bad_app_ids_are_refused()
    {
        await using var server = await RunningServer.Start();
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Post(Game, Body(new string('b', NotificationBody.MaxBodyLength + 1)))).StatusCode);
        // Keys k0 to k32 with tiny values, so that the number of entries is what gets refused and
        // not their size.
        var manyKeys = "{\"body\": \"x\", \"data\": {" + string.Join(",", Enumerable.Range(0, 33).Select(i => $"\"k{i}\": {i}")) + "}}";
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Post(Game, manyKeys)).StatusCode);
        // The value alone fills MaxBodyBytes, so the JSON around it takes the body over. The
        // answer is then 413 for size, not 400 for shape.
        var huge = "{\"body\": \"x\", \"data\": {\"k\": \"" + new string('v', ServerHost.MaxBodyBytes) + "\"}}";
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.Post(Game, huge)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Post("/push/bad%20id", Body("x"))).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(Game + "?after=-1")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(Game + "?wait=999")).StatusCode);
    }

    [Fact]
    public async Task A_notification_at_every_limit_is_taken_whole()
    {
        await using var server = await RunningServer.Start();
        var data = Enumerable.Range(0, NotificationBody.MaxDataEntries)
            .ToDictionary(i => i == 0 ? new string('k', NotificationBody.MaxKeyLength) : "k" + i, i => (object)new string('v', NotificationBody.MaxValueLength));
        var json = JsonSerializer.Serialize(new { body = new string('b', NotificationBody.MaxBodyLength), data });
        var app = "/push/" + new string('a', ServerHost.MaxIdLength);
        var id = await Id(await server.Post(app, json));
        var got = Assert.Single(await Notifications(server, app + "?after=0&wait=30"));
        Assert.Equal(id, got.GetProperty("id").GetInt64());
        Assert.Equal(NotificationBody.MaxBodyLength, got.GetProperty("body").GetString()!.Length);
        Assert.Equal(NotificationBody.MaxDataEntries, got.GetProperty("data").EnumerateObject().Count());
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(app + "?after=1&after=2")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(app + "?after=")).StatusCode);
        // This number is above 9223372036854775807, the largest long, and must be refused rather
        // than wrapped or cut.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.GetAsync(app + "?after=12345678901234567890")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Post(app, "{\"body\": \"x\", \"data\": {\"" + new string('k', 65) + "\": 1}}")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Post(app, JsonSerializer.Serialize(new { body = "x", data = new { k = new string('v', 1001) } }))).StatusCode);
    }

    [Fact]
    public async Task A_game_gets_what_was_posted_after_its_last_number_and_a_waiting_game_wakes_on_a_post()
    {
        await using var server = await RunningServer.Start();
        var first = await Id(await server.Post(Game, "{\"body\": \"one\", \"data\": {\"level\": 3, \"gift\": \"coins\"}}"));
        await server.Post("/push/com.other.app", Body("not for us"));
        var all = await Notifications(server, Game + "?after=0");
        Assert.Single(all);
        Assert.Equal(first, all[0].GetProperty("id").GetInt64());
        Assert.Equal("one", all[0].GetProperty("body").GetString());
        Assert.Equal(3, all[0].GetProperty("data").GetProperty("level").GetInt32());

        // "after" is exclusive: the game passes the last number it has and does not get that
        // notification again.
        Assert.Empty(await Notifications(server, Game + $"?after={first}&wait=0"));
        var waiting = Notifications(server, Game + $"?after={first}&wait=20");
        // Gives the poll time to arrive and shows that it is held open rather than answered empty.
        await Task.Delay(200);
        Assert.False(waiting.IsCompleted);
        var second = await Id(await server.Post(Game, Body("two")));
        // 10 s is half of the poll's own 20, so an answer in time means that the post woke it.
        var woke = await waiting.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(second, Assert.Single(woke).GetProperty("id").GetInt64());
        Assert.True(second > first);
    }

    [Fact]
    public async Task Notifications_are_kept_an_hour_and_numbered_on_across_restarts()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N"));
        var now = new DateTime(2031, 5, 20, 12, 0, 0, DateTimeKind.Utc);
        long old;
        using (var store = new SqliteStore(dataDir))
        {
            // The lambda reads the variable now at each call, so assigning to it below moves the
            // channel's clock.
            var channel = new PushChannel(store, () => now);
            old = await channel.PostAsync("app", "{\"body\":\"old\"}", CancellationToken.None);
            now = now.AddMinutes(61);
            Assert.Empty(await channel.AfterAsync("app", 0, TimeSpan.Zero, CancellationToken.None));
        }
        // A second store over the same folder stands for the restart; the first is disposed by
        // then.
        using (var store = new SqliteStore(dataDir))
        {
            var channel = new PushChannel(store, () => now);
            var fresh = await channel.PostAsync("app", "{\"body\":\"new\"}", CancellationToken.None);
            // The number goes on even though the old notification has expired. If old were 1 and
            // numbering began again at 1, a game asking for after=1 would miss the new one.
            Assert.True(fresh > old);
            Assert.Equal(fresh, Assert.Single(await channel.AfterAsync("app", 0, TimeSpan.Zero, CancellationToken.None)).Id);
        }
    }

    private static string Body(string text) => JsonSerializer.Serialize(new { body = text });

    private static async Task<long> Id(HttpResponseMessage response)
    {
        // Checked first, so a refused post fails on its status and not on a missing "id".
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("id").GetInt64();
    }

    private static async Task<JsonElement[]> Notifications(RunningServer server, string path)
    {
        // GetStringAsync throws on an error status, so tests that expect a refusal call GetAsync
        // themselves. The document is left undisposed because the returned elements still read
        // from it.
        var text = await server.Http.GetStringAsync(path);
        return JsonDocument.Parse(text).RootElement.GetProperty("notifications").EnumerateArray().ToArray();
    }
}
