/*
 * Checks that the server's counts are kept by UTC day, both through HTTP and directly on the
 * SQLite and PostgreSQL stores. The HTTP tests move a settable clock, send counting requests with
 * Count and compare the answer of /status, flattened by Rows, with expected lines in order. The
 * upgrade test first writes an older schema by hand, then opens a store on it twice, so that the
 * second opening shows whether the carried-over totals were added again. Both stores are held to
 * the same numbers, which is why the two hand-made databases add up to the same totals.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests;

public sealed class DailyCountsTests
{
    private const string App = "com.zentavo.wicketrush";

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task Each_count_lands_on_its_UTC_day_and_the_days_add_up_to_the_totals(StoreKind kind)
    {
        // Starts thirty seconds before midnight UTC, so the later move to 00:00:10 crosses the day
        // boundary with just forty seconds between the two groups of counts.
        var clock = new SettableClock(new DateTimeOffset(2031, 5, 20, 23, 59, 30, TimeSpan.Zero));
        await using var server = await RunningServer.Start(TestStore.Fresh(kind), clock: clock);
        await Count(server, "thumbnail_img_impressions", 2);
        clock.Now = new DateTimeOffset(2031, 5, 21, 0, 0, 10, TimeSpan.Zero);
        await Count(server, "thumbnail_img_impressions", 1);
        await Count(server, "thumbnail_image_clicks", 1);
        await Count(server, "thumbnail_image_clicks", 1, "com.zentavo.coincatch");

        // A window of two days is today and yesterday. The expected order is by day, then app,
        // then kind: coincatch comes before wicketrush, and thumbnail_image_clicks before
        // thumbnail_img_impressions because "a" sorts before "g".
        var two = Rows(await server.Http.GetStringAsync("/status?days=2"));
        Assert.Equal(
            [$"2031-05-20 {App} thumbnail_img_impressions 2", "2031-05-21 com.zentavo.coincatch thumbnail_image_clicks 1",
                $"2031-05-21 {App} thumbnail_image_clicks 1", $"2031-05-21 {App} thumbnail_img_impressions 1"],
            two);
        var one = await server.Http.GetStringAsync("/status?days=1");
        Assert.Equal(
            ["2031-05-21 com.zentavo.coincatch thumbnail_image_clicks 1", $"2031-05-21 {App} thumbnail_image_clicks 1", $"2031-05-21 {App} thumbnail_img_impressions 1"],
            Rows(one));
        // The window narrows the list of days but not the totals: the one listed day has 1
        // impression, while the total is still 2 + 1 = 3.
        Assert.Equal(3, FeedAndCountsTests.Count(one, App, "thumbnail_img_impressions"));

        var plain = await server.Http.GetStringAsync("/status");
        Assert.Equal(3, FeedAndCountsTests.Count(plain, App, "thumbnail_img_impressions"));
        // Without the query the property is absent altogether, not an empty list, so readers of
        // the plain answer see no new field.
        Assert.False(JsonDocument.Parse(plain).RootElement.TryGetProperty("days", out _));

        // The clock now stands on 23 May, so two days cover the 22nd and 23rd, which have no
        // counts and yield no zero rows. The widest window brings the four earlier rows back,
        // which shows that they were filtered out and not deleted.
        clock.Now = clock.Now.AddDays(2);
        Assert.Empty(Rows(await server.Http.GetStringAsync("/status?days=2")));
        Assert.Equal(4, Rows(await server.Http.GetStringAsync($"/status?days={StatusAnswer.MaxDays}")).Length);
    }

    /// <summary>
    /// The cases sit just outside both ends of the range (0 and 367) and cover forms a lenient
    /// integer parser would take: "+1" and "00001" both parse as 1 but must be refused, as must a
    /// repeated parameter.
    /// </summary>
    [Theory]
    [InlineData("days=0")]
    [InlineData("days=367")]
    [InlineData("days=-1")]
    [InlineData("days=+1")]
    [InlineData("days=1.5")]
    [InlineData("days=")]
    [InlineData("days=ten")]
    [InlineData("days=1&days=2")]
    [InlineData("days=00001")]
    public async Task A_days_value_that_is_not_1_to_366_is_refused_with_a_reason(string query)
    {
        await using var server = await RunningServer.Start();
        var answer = await server.Http.GetAsync("/status?" + query);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains("days must be", await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task A_store_from_before_days_were_counted_keeps_its_totals_as_the_days_counts_once(StoreKind kind)
    {
        var store = TestStore.Fresh(kind);
        if (kind == StoreKind.Sqlite) MakeOldSqlite(store.DataDir);
        else MakeOldPostgres(store.Postgres);
        // The old totals have no day of their own, so they land on the day of the upgrade. The
        // date is read before and after opening, because midnight may pass in between and either
        // day is then right.
        var before = DateOnly.FromDateTime(DateTime.UtcNow);
        using (var opened = Open(store))
        {
            var after = DateOnly.FromDateTime(DateTime.UtcNow);
            var rows = await opened.DailyCountsAsync(before.AddDays(-1), CancellationToken.None);
            Assert.Equal(2, rows.Count);
            Assert.All(rows, r => Assert.InRange(r.Day, before, after));
            Assert.Equal(40, rows.Single(r => r.Kind == "thumbnail_img_impressions").Count);
            // Counts on the day the carried-over rows already have, so the existing row must grow
            // from 40 to 41. Using today's date instead could start a third row if midnight had
            // just passed.
            await opened.IncrementAsync(App, "thumbnail_img_impressions", rows[0].Day, CancellationToken.None);
        }
        // The first store is disposed by now. Carrying the totals over a second time would give 81
        // here instead of 40 + 1 = 41, and the day's count must still match the total read below.
        using var again = Open(store);
        var kept = await again.DailyCountsAsync(before.AddDays(-1), CancellationToken.None);
        Assert.Equal(2, kept.Count);
        Assert.Equal(41, kept.Single(r => r.Kind == "thumbnail_img_impressions").Count);
        Assert.Equal(3, kept.Single(r => r.Kind == "thumbnail_image_clicks").Count);
        Assert.Equal(41, (await again.CountsAsync(CancellationToken.None))[App]["thumbnail_img_impressions"]);
    }

    private static IServerStore Open(TestStore store) => store.Kind == StoreKind.Sqlite
        ? new SqliteStore(store.DataDir)
        : new PostgresStore(store.Postgres, NullLogger.Instance);

    // The schema of the release before days were counted, with some counts in it.
    private static void MakeOldSqlite(string dataDir)
    {
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(dataDir);
        // With pooling off, disposing the connection really closes the file, so the store under
        // test does not open it beside a lingering handle.
        using var old = new SqliteConnection($"Data Source={Path.Combine(dataDir, SqliteStore.FileName)};Pooling=False");
        old.Open();
        using var command = old.CreateCommand();
        // The user_version of 1 marks the schema as the older one, and there is no table of days
        // yet.
        command.CommandText = "CREATE TABLE counts (app TEXT NOT NULL, kind TEXT NOT NULL, n INTEGER NOT NULL, PRIMARY KEY (app, kind));"
            + "CREATE TABLE notifications (id INTEGER PRIMARY KEY AUTOINCREMENT, app TEXT NOT NULL, json TEXT NOT NULL, posted INTEGER NOT NULL);"
            + $"INSERT INTO counts VALUES ('{App}', 'thumbnail_img_impressions', 40), ('{App}', 'thumbnail_image_clicks', 3);"
            + "PRAGMA user_version = 1;";
        command.ExecuteNonQuery();
    }

    private static void MakeOldPostgres(string connectionString)
    {
        using var old = new NpgsqlConnection(connectionString);
        old.Open();
        using var command = old.CreateCommand();
        // The impressions are split over two shards, 30 and 10, so the upgrade has to sum them
        // into one row of 40; a row per shard would break the expected count of two rows. The
        // version row plays the part that user_version has in SQLite.
        command.CommandText = "CREATE TABLE schema_migrations (version integer PRIMARY KEY, applied timestamptz NOT NULL DEFAULT now());"
            + "CREATE TABLE counts (app text NOT NULL, kind text NOT NULL, shard smallint NOT NULL, n bigint NOT NULL, PRIMARY KEY (app, kind, shard));"
            + "CREATE TABLE notifications (id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, app text NOT NULL, json text NOT NULL, posted timestamptz NOT NULL);"
            + $"INSERT INTO counts VALUES ('{App}', 'thumbnail_img_impressions', 0, 30), ('{App}', 'thumbnail_img_impressions', 7, 10), ('{App}', 'thumbnail_image_clicks', 3, 3);"
            + "INSERT INTO schema_migrations (version) VALUES (1);";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Sends the requests one after another and checks each answer, so a refused count fails here
    /// and not later as a puzzling number.
    /// </summary>
    private static async Task Count(RunningServer server, string kind, int times, string app = App)
    {
        for (var i = 0; i < times; i++)
            Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync($"/promotions/?{kind}={app}")).StatusCode);
    }

    /// <summary>
    /// Keeps the order the server gave, so comparing the result with an array checks the sorting
    /// too. Throws if the answer has no days property.
    /// </summary>
    private static string[] Rows(string status) =>
        JsonDocument.Parse(status).RootElement.GetProperty("days").EnumerateArray()
            .Select(r => $"{r.GetProperty("day").GetString()} {r.GetProperty("app").GetString()} {r.GetProperty("kind").GetString()} {r.GetProperty("count").GetInt64()}")
            .ToArray();
}
