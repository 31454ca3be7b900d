/*
 * Follows submitted runs from the queue through their replay to a verdict and a place on the
 * boards. StartWithFakeGame pairs a server with a script that acts as the build for version 1.0.0,
 * and the record a test sends tells that script how to behave. Send posts a signed run and returns
 * its id, which DailyServer.Verdict then polls until the replay is settled. Replays run in real
 * time, while dates, ties and the takeover of an abandoned replay go by the clock the test sets.
 * Tests that share a store between two servers check that the queue outlives one server and is not
 * worked twice.
 */
using System.Net;
using System.Text.Json;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests.Daily;

/// <summary>The verifier and the boards, with a stand-in build run as a real child process.</summary>
public sealed class VerificationTests
{
    /// <summary>
    /// Returns the script's path with the server because the script keeps its files beside itself:
    /// tests write its report and read its list of runs by that path. A new folder for each call
    /// keeps those files apart between tests.
    /// </summary>
    private static async Task<(DailyServer Server, string Game)> StartWithFakeGame(Func<Vellowick.Server.Daily.DailyOptions, Vellowick.Server.Daily.DailyOptions>? adjust = null, TestStore? store = null)
    {
        var game = FakeGame.Write(Path.Combine(Path.GetTempPath(), "vellowick-fake-game-" + Guid.NewGuid().ToString("N")));
        return (await DailyServer.Start(new Dictionary<string, string> { ["1.0.0"] = game }, adjust, store), game);
    }

    private static async Task<string> Send(DailyServer server, Player player, int score, string record, string version = "1.0.0")
    {
        // Takes the date from the server's clock at the time of the call, so a test that moves the
        // clock to another day submits for that day.
        var response = await server.PostSigned("/daily/submissions", DailyServer.Submission(player, server.Today.DateText, score, record, version), player);
        // A run that is not queued fails here, before a caller starts to poll for it.
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("submission").GetString()!;
    }

    /// <summary>
    /// Columns are the kind of record, how far the claim is raised above 30, the status and the
    /// reason. "rejected" means the replay ended normally but did not bear out the claim; "cannot
    /// verify" means the replay itself failed, as with exit code 3, which says nothing about the
    /// player's run.
    /// </summary>
    public static TheoryData<string, int, string, string?> Verdicts => new()
    {
        { "as claimed", 0, "accepted", null },
        { "claim one higher", 1, "rejected", "the replay scored 30, the claim was 31" },
        { "another seed", 0, "rejected", "the record is not of the seed of 2027-01-02" },
        { "another level", 0, "rejected", "the record is not of the level of 2027-01-02" },
        { "unfinished", 0, "rejected", "the replay did not reach the end of the run" },
        { "no state", 0, "rejected", "the record did not replay as a daily run" },
        { "crash", 0, "cannot verify", "the replay failed (exit 3)" },
        { "chatty", 0, "accepted", null },
        { "snoop", 0, "accepted", null },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public async Task Only_a_replay_of_the_days_run_that_scores_the_claim_is_accepted(string kind, int raise, string status, string? reason)
    {
        var (server, game) = await StartWithFakeGame();
        // A using declaration cannot take a deconstructed tuple, so the server gets a second name
        // that disposes it.
        await using var _server = server;
        var player = await server.Register();
        var day = server.Today;
        // Read by "chatty" and "snoop" only; the other records carry their own state or write
        // none.
        FakeGame.Report(game, FakeGame.Reporting(day.Seed, day.Level, 30));
        // What a replay must not see: the server's own environment.
        Environment.SetEnvironmentVariable("VELLOWICK_SERVER_ONLY", "1");
        // "as claimed" and "claim one higher" both fall to the last arm: their record is the same,
        // and only the claim differs. The level expression picks a different level and wraps at
        // ten, so 4 becomes 5 and 10 becomes 1.
        var record = kind switch
        {
            "crash" or "chatty" => kind,
            "snoop" => kind,
            "another seed" => FakeGame.Reporting(day.Seed + 1, day.Level, 30),
            "another level" => FakeGame.Reporting(day.Seed, day.Level % 10 + 1, 30),
            "unfinished" => FakeGame.Reporting(day.Seed, day.Level, 30, finished: false),
            "no state" => "no-state",
            _ => FakeGame.Reporting(day.Seed, day.Level, 30),
        };
        // "snoop" scores one point for each thing it should not have been able to see, so a claim
        // of 0 is accepted only when it found nothing; a single find would replay as 1 and be
        // rejected.
        var id = await Send(server, player, kind == "snoop" ? 0 : 30 + raise, record);
        var verdict = await server.Verdict(id, player);
        Assert.Equal(status, verdict.GetProperty("status").GetString());
        // An accepted run must still carry the property, with a JSON null in it: GetString returns
        // null for that, but GetProperty throws when the name is missing.
        Assert.Equal(reason, verdict.GetProperty("reason").GetString());
        var board = await server.Get($"/boards/daily/{day.DateText}?around={player.Id}");
        // The store is new for each case, so the board holds this run or nothing.
        Assert.Equal(status == "accepted" ? 1 : 0, board.GetProperty("top").GetArrayLength());
    }

    [Fact]
    public async Task A_version_without_a_build_cannot_be_verified_and_is_never_on_the_board()
    {
        var (server, _) = await StartWithFakeGame();
        await using var _server = server;
        var player = await server.Register();
        // The record is right for the day and matches the claim, which leaves the version as the
        // only reason to turn it down. The answer to the post already says so, with no replay to
        // wait for.
        var response = await server.PostSigned("/daily/submissions", DailyServer.Submission(player, server.Today.DateText, 30, FakeGame.Reporting(server.Today.Seed, server.Today.Level, 30), "0.0.1"), player);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal("cannot verify", answer.GetProperty("status").GetString());
        var id = answer.GetProperty("submission").GetString()!;
        var verdict = await server.Verdict(id, player);
        Assert.Equal("cannot verify", verdict.GetProperty("status").GetString());
        Assert.Equal("version 0.0.1 cannot be verified here", verdict.GetProperty("reason").GetString());
        Assert.Equal(0, (await server.Get("/boards/alltime")).GetProperty("players").GetInt32());
    }

    [Fact]
    public async Task A_replay_that_holds_more_memory_than_allowed_is_stopped_and_cannot_be_verified()
    {
        // The "sleep" script reserves no memory of its own; the allowance is set so low that
        // merely running goes over it. 1024 * 1024 bytes is the "1 MB" in the expected reason.
        var (server, _) = await StartWithFakeGame(o => o with { ReplayMemoryBytes = 1024 * 1024 });
        await using var _server = server;
        var player = await server.Register();
        var id = await Send(server, player, 30, "sleep");
        var verdict = await server.Verdict(id, player);
        Assert.Equal("cannot verify", verdict.GetProperty("status").GetString());
        Assert.Equal("the replay used more than 1 MB", verdict.GetProperty("reason").GetString());
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task A_run_whose_replay_the_server_stopped_in_the_middle_of_is_replayed_once_its_time_limit_has_passed(StoreKind kind)
    {
        // Handing the store in, instead of letting the server create one, keeps its folder when
        // the first server is disposed, so the second can find the run there.
        var store = TestStore.Fresh(kind);
        var limit = TimeSpan.FromSeconds(30);
        var (first, game) = await StartWithFakeGame(o => o with { ReplayTimeLimit = limit }, store);
        var player = await first.Register();
        FakeGame.Report(game, FakeGame.Reporting(first.Today.Seed, first.Today.Level, 12));
        // The first replay leaves a marker beside the script and sleeps for 60 seconds; a later
        // one sees the marker and reports 12 at once.
        var id = await Send(first, player, 12, "sleep-once");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The server has to be stopped while the replay is running. Stopping it while the run is
        // still queued would test an ordinary start instead.
        while ((await first.Get($"/daily/submissions/{id}?player={player.Id}")).GetProperty("status").GetString() != "verifying")
        {
            Assert.True(DateTime.UtcNow < deadline, "the run was never taken for replay");
            await Task.Delay(20);
        }
        var stoppedAt = first.Now;
        await first.DisposeAsync();

        // Uses the same script path on purpose: the marker lies beside it, and a new script would
        // go to sleep again.
        await using var second = await DailyServer.Start(new Dictionary<string, string> { ["1.0.0"] = game }, o => o with { ReplayTimeLimit = limit }, kind == StoreKind.Sqlite ? store : store.Beside());
        // Exactly at the limit the run must still count as being replayed. The real second of
        // waiting gives the second server's workers time to take it wrongly if they were going to.
        second.Now = stoppedAt + limit;
        await Task.Delay(TimeSpan.FromSeconds(1));
        Assert.Equal("verifying", (await second.Get($"/daily/submissions/{id}?player={player.Id}")).GetProperty("status").GetString());
        // Six seconds past the limit is enough for the run to be taken over, so any margin on top
        // of the limit must be shorter than that.
        second.Now = stoppedAt + limit + TimeSpan.FromSeconds(6);
        Assert.Equal("accepted", (await second.Verdict(id, player)).GetProperty("status").GetString());
        Assert.Equal(12, (await second.Get("/boards/alltime")).GetProperty("top")[0].GetProperty("score").GetInt32());
    }

    [Fact]
    public async Task A_replay_that_runs_past_its_time_is_stopped_and_cannot_be_verified()
    {
        // The test's clock stands still here, yet the replay is stopped, so the limit on a running
        // replay is measured in real time.
        var (server, _) = await StartWithFakeGame(o => o with { ReplayTimeLimit = TimeSpan.FromSeconds(1) });
        await using var _server = server;
        var player = await server.Register();
        var id = await Send(server, player, 30, "sleep");
        var verdict = await server.Verdict(id, player);
        Assert.Equal("cannot verify", verdict.GetProperty("status").GetString());
        Assert.Equal("the replay took longer than 1 s", verdict.GetProperty("reason").GetString());
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task The_boards_keep_each_players_best_order_by_score_then_by_the_earlier_run_and_show_the_asker_outside_the_top(StoreKind kind)
    {
        var (server, _) = await StartWithFakeGame(store: TestStore.Fresh(kind));
        await using var _server = server;
        var day = server.Today;
        var early = await server.Register("Early Bird");
        var late = await server.Register("Late Comer");
        var low = await server.Register("Low Scorer");
        // Waits for the verdict and then moves the clock on by a second, so no two runs share a
        // time and a tie in score has a clear earlier run. Seed and level are read afresh on each
        // call, which keeps the records right after the clock has moved to the next day.
        async Task Run(Player p, int score)
        {
            var id = await Send(server, p, score, FakeGame.Reporting(server.Today.Seed, server.Today.Level, score));
            Assert.Equal("accepted", (await server.Verdict(id, p)).GetProperty("status").GetString());
            server.Now = server.Now.AddSeconds(1);
        }
        await Run(early, 20);
        await Run(low, 5);
        await Run(late, 12);
        await Run(late, 20);
        await Run(early, 3);
        // Five runs by three players give three rows, one for each player's best.
        Assert.Equal(3, (await server.Get($"/boards/daily/{day.DateText}?top={Vellowick.Server.Daily.BoardAnswer.MaxTop}")).GetProperty("top").GetArrayLength());
        Assert.Equal(1, (await server.Get($"/boards/daily/{day.DateText}?top=1")).GetProperty("top").GetArrayLength());
        // With two rows asked for, the third player falls outside the top and comes back only in
        // the "player" field, with rank 3 and score 5. The two scores of 20 are ordered by time:
        // Early Bird had it first, and the later 3 does not replace it.
        var board = await server.Get($"/boards/daily/{day.DateText}?top=2&around={low.Id}");
        var top = board.GetProperty("top").EnumerateArray().Select(r => (r.GetProperty("rank").GetInt32(), r.GetProperty("name").GetString()!, r.GetProperty("score").GetInt32())).ToList();
        Assert.Equal(new[] { (1, "Early Bird", 20), (2, "Late Comer", 20) }, top);
        var mine = board.GetProperty("player");
        Assert.Equal(3, mine.GetProperty("rank").GetInt32());
        Assert.Equal(5, mine.GetProperty("score").GetInt32());
        Assert.Equal(0, board.GetProperty("waiting").GetInt32());

        server.Now = server.Now.AddDays(1);
        await Run(low, 50);
        // Early Bird has no run on the new day, so there is no row to show although yesterday's
        // exists.
        Assert.Equal(JsonValueKind.Null, (await server.Get($"/boards/daily/{server.Today.DateText}?around={early.Id}")).GetProperty("player").ValueKind);
        var allTime = await server.Get($"/boards/alltime?around={late.Id}");
        // The all-time board joins both days: 50 from the second day leads, and the tie at 20 is
        // still settled by the earlier run.
        Assert.Equal(new[] { "Low Scorer", "Early Bird", "Late Comer" }, allTime.GetProperty("top").EnumerateArray().Select(r => r.GetProperty("name").GetString()).ToArray());
        Assert.Equal(3, allTime.GetProperty("player").GetProperty("rank").GetInt32());
    }

    [Fact]
    public async Task A_run_waiting_for_its_replay_is_counted_for_its_player()
    {
        var (server, _) = await StartWithFakeGame(o => o with { ReplayTimeLimit = TimeSpan.FromSeconds(30) });
        await using var _server = server;
        var player = await server.Register();
        // The script sleeps for longer than the 30-second limit, so the run has no verdict yet
        // when the board is asked. It counts as waiting and gives the player no row.
        await Send(server, player, 1, "sleep");
        var board = await server.Get($"/boards/daily/{server.Today.DateText}?around={player.Id}");
        Assert.Equal(1, board.GetProperty("waiting").GetInt32());
        Assert.Equal(JsonValueKind.Null, board.GetProperty("player").ValueKind);
    }

    /// <summary>
    /// Each path has one fault: an impossible date, a top outside the allowed range, an id of the
    /// wrong form, a parameter given twice, or a verdict asked for without naming the player.
    /// </summary>
    [Theory]
    [InlineData("/boards/daily/2027-13-40")]
    [InlineData("/boards/daily/2027-01-02?top=0")]
    [InlineData("/boards/daily/2027-01-02?top=101")]
    [InlineData("/boards/daily/2027-01-02?around=<x>")]
    [InlineData("/boards/alltime?top=1&top=2")]
    [InlineData("/daily/submissions/0123456789abcdef")]
    public async Task A_bad_board_or_verdict_question_gets_a_short_reason(string path)
    {
        await using var server = await DailyServer.Start();
        var response = await server.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.InRange((await response.Content.ReadAsStringAsync()).Length, 1, 200);
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task Two_instances_share_the_queue_and_replay_each_run_exactly_once(StoreKind kind)
    {
        var store = TestStore.Fresh(kind);
        var (a, game) = await StartWithFakeGame(store: store);
        await using var _a = a;
        await using var b = await DailyServer.Start(new Dictionary<string, string> { ["1.0.0"] = game }, store: kind == StoreKind.Sqlite ? store : store.Beside());
        var player = await a.Register();
        var day = a.Today;
        var ids = new List<string>();
        // Even scores go to one server and odd ones to the other, so both put runs in the shared
        // queue. The verdicts are then all read through the first, including those of runs it
        // never received.
        for (var score = 1; score <= 12; score++)
            ids.Add(await Send(score % 2 == 0 ? a : b, player, score, FakeGame.Reporting(day.Seed, day.Level, score)));
        foreach (var id in ids) Assert.Equal("accepted", (await a.Verdict(id, player)).GetProperty("status").GetString());
        // Read only after all the verdicts are in, when the script has written its line for each
        // run.
        var replays = File.ReadAllLines(game + ".runs");
        Assert.Equal(12, replays.Length);
        // The records differ by score, so twelve distinct lines mean that each run was replayed,
        // and twelve lines in all mean that none was replayed twice.
        Assert.Equal(12, replays.Distinct().Count());
        Assert.Equal(12, (await b.Get($"/boards/daily/{day.DateText}?around={player.Id}")).GetProperty("player").GetProperty("score").GetInt32());
    }
}
