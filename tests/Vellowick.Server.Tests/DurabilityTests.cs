/*
 * Takes a server down while eight loops are still sending counts, starts another on the same
 * store, and checks that the total read back lies between the answers received and the requests
 * sent. The loops share both tallies, so they change them through Interlocked.
 */
using System.Net;

namespace Vellowick.Server.Tests;

/// <summary>What the SQLite store promises when its process dies: an answered count was already written.</summary>
public sealed class DurabilityTests
{
    [Fact]
    public async Task Every_answered_count_outlives_a_killed_server()
    {
        var store = TestStore.Fresh(Storage.StoreKind.Sqlite);
        long answered = 0, sent = 0;
        using (var server = ServerInstance.Start(new[] { "--data-dir", store.DataDir, "--urls", "http://127.0.0.1:0", "--RateLimit:CountsPerMinute=0" }, RunningServer.Token))
        {
            using var http = new HttpClient { BaseAddress = new Uri(server.Address) };
            using var stop = new CancellationTokenSource();
            var counting = Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    // Sent goes up before the request and answered only after a 200, so a count
                    // that was written but whose answer was lost still falls inside the range.
                    Interlocked.Increment(ref sent);
                    var response = await http.GetAsync("/promotions/?thumbnail_video_impressions=com.zentavo.starbowler");
                    if (response.StatusCode == HttpStatusCode.OK) Interlocked.Increment(ref answered);
                }
            })).ToArray();
            await OperationTests.WaitFor(() => Task.FromResult(Interlocked.Read(ref answered) >= 300), "counts to be under way");
            server.Dispose();
            stop.Cancel();
            // A loop whose request broke ends in an exception; the empty continuation keeps it
            // from failing the test, and waiting here settles both tallies before they are
            // compared.
            await Task.WhenAll(counting.Select(c => c.ContinueWith(_ => { }, TaskScheduler.Default)));
        }
        await using var again = await RunningServer.Start(store);
        var kept = FeedAndCountsTests.Count(await again.Http.GetStringAsync("/status"), "com.zentavo.starbowler", "thumbnail_video_impressions");
        Assert.InRange(kept, Interlocked.Read(ref answered), Interlocked.Read(ref sent));
    }
}
