/*
 * Runs two servers in one process over shared storage and checks that what goes in through one is
 * seen through the other. Counts must add up whichever instance took them. A poll on one instance
 * must find a post made to the other, either by a wake-up between instances or, failing that, when
 * its wait ends.
 */
using System.Net;
using System.Text.Json;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests;

/// <summary>Two server instances over one store, as a load balancer would spread the game's requests.</summary>
public sealed class SeveralInstancesTests
{
    private const string Game = "/push/com.zentavo.vellowick";

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task Counts_through_two_instances_add_up_on_both(StoreKind kind)
    {
        var store = TestStore.Fresh(kind);
        // Two SQLite instances share a data folder (one file); two PostgreSQL ones only a database.
        await using var a = await RunningServer.Start(store);
        await using var b = await RunningServer.Start(kind == StoreKind.Sqlite ? store : store.Beside());
        // 2 servers, 5 parallel loops each and 10 requests per loop make the 100 expected below.
        // The loops overlap on purpose: an instance that read a count and wrote it back could lose
        // some.
        await Task.WhenAll(new[] { a, b }.Select(server => Task.WhenAll(Enumerable.Range(0, 5).Select(async _ =>
        {
            for (var i = 0; i < 10; i++)
                Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/promotions/?thumbnail_video_clicks=com.zentavo.starbowler")).StatusCode);
        }))));
        // Both are asked, since an instance reporting only its own share would say 50.
        foreach (var server in new[] { a, b })
            Assert.Equal(100, FeedAndCountsTests.Count(await server.Http.GetStringAsync("/status"), "com.zentavo.starbowler", "thumbnail_video_clicks"));
    }

    [Theory]
    [Stores(StoreKind.Postgres)]
    public async Task A_poll_waiting_on_one_instance_wakes_for_a_post_to_the_other(StoreKind kind)
    {
        var store = TestStore.Fresh(kind);
        await using var a = await RunningServer.Start(store);
        await using var b = await RunningServer.Start(store.Beside());
        var waiting = a.Http.GetStringAsync(Game + "?after=0&wait=30");
        var id = JsonDocument.Parse(await (await b.Post(Game, "{\"body\": \"from b\"}")).Content.ReadAsStringAsync()).RootElement.GetProperty("id").GetInt64();
        // Well before the poll's own 30 s are up: only the wake-up can have answered it.
        var answer = await waiting.WaitAsync(TimeSpan.FromSeconds(10));
        var got = Assert.Single(JsonDocument.Parse(answer).RootElement.GetProperty("notifications").EnumerateArray());
        Assert.Equal(id, got.GetProperty("id").GetInt64());
        Assert.Equal("from b", got.GetProperty("body").GetString());
    }

    [Fact]
    public async Task With_sqlite_a_poll_that_no_wake_up_reaches_still_finds_the_post_when_it_times_out()
    {
        var store = TestStore.Fresh(StoreKind.Sqlite);
        await using var a = await RunningServer.Start(store);
        await using var b = await RunningServer.Start(store);
        // The wait is short because the answer may come only when it runs out; the 20 s limit
        // below leaves ample room for that.
        var waiting = a.Http.GetStringAsync(Game + "?after=0&wait=2");
        Assert.Equal(HttpStatusCode.Created, (await b.Post(Game, "{\"body\": \"from b\"}")).StatusCode);
        var answer = await waiting.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal("from b", Assert.Single(JsonDocument.Parse(answer).RootElement.GetProperty("notifications").EnumerateArray()).GetProperty("body").GetString());
    }
}
