using System.Net;
using System.Text;
using System.Text.Json;
using Vellowick.Server.Daily;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests.Daily;

public sealed class DailyChallengeTests
{
    [Fact]
    public async Task The_day_has_one_challenge_that_changes_at_midnight_utc_and_with_the_secret()
    {
        await using var server = await DailyServer.Start();
        var today = await server.Get("/daily");
        Assert.Equal("2027-01-02", today.GetProperty("date").GetString());
        Assert.Equal(server.Today.Seed, today.GetProperty("seed").GetInt32());
        Assert.InRange(today.GetProperty("level").GetInt32(), 1, DailyChallenge.Levels);
        // One second before midnight the whole answer must still be the same text, not just the
        // same seed; one second later the date and the seed both change.
        server.Now = new DateTime(2027, 1, 2, 23, 59, 59, DateTimeKind.Utc);
        Assert.Equal(today.GetRawText(), (await server.Get("/daily")).GetRawText());
        server.Now = new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc);
        var tomorrow = await server.Get("/daily");
        Assert.Equal("2027-01-03", tomorrow.GetProperty("date").GetString());
        Assert.NotEqual(today.GetProperty("seed").GetInt32(), tomorrow.GetProperty("seed").GetInt32());
        var day = new DateOnly(2027, 1, 2);
        // The day is the same in both calls, so only the secret can make the seeds differ.
        Assert.NotEqual(DailyChallenge.For(day, DailyServer.Secret).Seed, DailyChallenge.For(day, DailyServer.Secret + "x").Seed);
    }

    [Theory]
    [InlineData("Swift Bowler 42", 201)]
    [InlineData("Abc", 201)]
    [InlineData("A-name_of_twenty_ch", 201)]
    [InlineData("A-name_of_twenty_chr", 201)]
    [InlineData("ab", 400)]
    [InlineData("A name that is far too long", 400)]
    [InlineData(" Leading", 400)]
    [InlineData("Two  spaces", 400)]
    [InlineData("<b>bold</b>", 400)]
    [InlineData("Bowler\u00a042", 400)]
    [InlineData("Ünïcode", 400)]
    public async Task A_name_is_checked_against_the_safe_set_at_registration(string name, int status)
    {
        await using var server = await DailyServer.Start();
        var id = DailyServer.NewNonce();
        // The id and secret have the same form in all the cases, and the accepted names show that
        // this form passes, so the name alone decides the status.
        var response = await server.Http.PostAsync("/players", DailyServer.Json(new { id, secret = Convert.ToBase64String(new byte[32]), name }));
        Assert.Equal(status, (int)response.StatusCode);
    }

    [Fact]
    public async Task Registering_again_with_the_same_secret_is_harmless_and_with_another_is_refused()
    {
        await using var server = await DailyServer.Start();
        var player = await server.Register();
        // Register has already had a 201 for this id. The same secret again gives 200, so a client
        // may repeat a registration whose answer it lost, while another secret for the same id
        // gives 409.
        var again = await server.Http.PostAsync("/players", DailyServer.Json(new { id = player.Id, secret = Convert.ToBase64String(player.Secret), name = "Swift Bowler 42" }));
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var taken = await server.Http.PostAsync("/players", DailyServer.Json(new { id = player.Id, secret = Convert.ToBase64String(new byte[32]), name = "Thief 1" }));
        Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        // Each object spoils one field, the id in the first and the secret in the second.
        foreach (var bad in new object[] { new { id = "XYZ", secret = Convert.ToBase64String(new byte[32]), name = "Ok Name" }, new { id = DailyServer.NewNonce(), secret = "c2hvcnQ=", name = "Ok Name" } })
            Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.PostAsync("/players", DailyServer.Json(bad))).StatusCode);
    }

    [Fact]
    public async Task A_rename_is_signed_and_checked_again_by_the_server_and_the_boards_show_the_new_name()
    {
        var game = FakeGame.Write(Path.Combine(Path.GetTempPath(), "vellowick-fake-game-" + Guid.NewGuid().ToString("N")));
        await using var server = await DailyServer.Start(new Dictionary<string, string> { ["1.0.0"] = game });
        var player = await server.Register();
        // Serialized once and posted twice below, so the second post carries the same nonce under
        // a valid signature and is refused with 409 as a repeat.
        var rename = JsonSerializer.SerializeToUtf8Bytes(new { player = player.Id, nonce = DailyServer.NewNonce(), name = "Quick Spinner 7" });
        Assert.Equal(HttpStatusCode.OK, (await server.PostSigned($"/players/{player.Id}/name", rename, player)).StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, (await server.PostSigned($"/players/{player.Id}/name", rename, player)).StatusCode);
        // A player without an accepted run has no row to show a name in. The record reports the
        // day's own seed and level and the claimed score of 7, so the replay confirms it.
        var run = await server.PostSigned("/daily/submissions", DailyServer.Submission(player, "2027-01-02", 7, FakeGame.Reporting(server.Today.Seed, server.Today.Level, 7)), player);
        var id = JsonDocument.Parse(await run.Content.ReadAsStringAsync()).RootElement.GetProperty("submission").GetString()!;
        // Verdict polls until the replay has ended; asking for the board sooner could find no row
        // yet.
        Assert.Equal("accepted", (await server.Verdict(id, player)).GetProperty("status").GetString());
        Assert.Equal("Quick Spinner 7", (await server.Get($"/boards/alltime?around={player.Id}")).GetProperty("player").GetProperty("name").GetString());
        // A fresh nonce keeps this from being refused as a repeat, so the 400 comes from the name.
        var unsafeName = JsonSerializer.SerializeToUtf8Bytes(new { player = player.Id, nonce = DailyServer.NewNonce(), name = "<script>" });
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PostSigned($"/players/{player.Id}/name", unsafeName, player)).StatusCode);
        var other = await server.Register("Other One");
        // The body names one player and the path another. The signature is right for the player in
        // the body, which shows that a valid signature does not let one player rename someone
        // else.
        var forOther = JsonSerializer.SerializeToUtf8Bytes(new { player = player.Id, nonce = DailyServer.NewNonce(), name = "Hijacked" });
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PostSigned($"/players/{other.Id}/name", forOther, player)).StatusCode);
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task A_submission_with_a_bad_signature_an_unknown_player_or_a_used_nonce_is_refused(StoreKind kind)
    {
        await using var server = await DailyServer.Start(store: TestStore.Fresh(kind));
        var player = await server.Register();
        // The same bytes serve the refused attempts and the accepted one further down. That one
        // succeeds with the nonce already seen in three refused requests, so a failed signature
        // must not use a nonce up.
        var body = DailyServer.Submission(player, "2027-01-02", 10, "x", version: "9.9.9");
        var goodSignature = SignedBody.Sign(body, player.Secret);
        // Changes the first hex digit to one it surely is not: '0' becomes '1' and anything else
        // becomes '0'. The result keeps its length and stays hex, unlike the next case, which is
        // not hex at all.
        var flipped = (goodSignature[0] == '0' ? "1" : "0") + goodSignature[1..];
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostSigned("/daily/submissions", body, player, flipped)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostSigned("/daily/submissions", body, player, "not hex at all")).StatusCode);
        // The serializer writes no spaces, so the text "score":10 is found as it stands. If it
        // were not, the body would be unchanged and the request accepted, and the assertion below
        // would fail.
        var tampered = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(body).Replace("\"score\":10", "\"score\":99"));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostSigned("/daily/submissions", tampered, player, goodSignature)).StatusCode);
        // Signs correctly with its own secret but was never registered, so the refusal is for the
        // unknown player.
        var stranger = new Player(DailyServer.NewNonce(), new byte[32]);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostSigned("/daily/submissions", DailyServer.Submission(stranger, "2027-01-02", 1, "x"), stranger)).StatusCode);
        Assert.Equal(HttpStatusCode.Accepted, (await server.PostSigned("/daily/submissions", body, player)).StatusCode);
        var twice = await server.PostSigned("/daily/submissions", body, player);
        Assert.Equal(HttpStatusCode.Conflict, twice.StatusCode);
        Assert.Equal("already received", await twice.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The clock is set to the given time on 2 January. The run of 1 January is still taken at
    /// 00:10 but no longer at 00:30, so the grace ends between the two. A well-formed date that is
    /// not open gives 422, while "2027-1-2" gives 400 although it means the open day, because its
    /// form is wrong.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01", 12, 0, 422)]
    [InlineData("2027-01-01", 0, 10, 202)]
    [InlineData("2027-01-01", 0, 45, 422)]
    [InlineData("2027-01-01", 0, 30, 422)]
    [InlineData("2027-01-03", 12, 0, 422)]
    [InlineData("2027-1-2", 12, 0, 400)]
    public async Task Only_the_open_challenge_takes_runs_with_a_short_grace_after_midnight(string date, int hour, int minute, int status)
    {
        await using var server = await DailyServer.Start();
        server.Now = new DateTime(2027, 1, 2, hour, minute, 0, DateTimeKind.Utc);
        var player = await server.Register();
        Assert.Equal(status, (int)(await server.PostSigned("/daily/submissions", DailyServer.Submission(player, date, 1, "x", version: "9.9.9"), player)).StatusCode);
    }

    /// <summary>
    /// Covers both edges: a score of 0 passes and -1 does not, MaxFrames passes and one more does
    /// not, and neither zero frames nor an empty record is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 600, "x", 202)]
    [InlineData(5, DailyEndpoints.MaxFrames, "x", 202)]
    [InlineData(-1, 600, "x", 400)]
    [InlineData(5, 0, "x", 400)]
    [InlineData(5, DailyEndpoints.MaxFrames + 1, "x", 400)]
    [InlineData(5, 600, "", 400)]
    public async Task A_submission_out_of_bounds_is_refused_with_a_reason(int score, int frames, string record, int status)
    {
        await using var server = await DailyServer.Start();
        var player = await server.Register();
        var body = JsonSerializer.SerializeToUtf8Bytes(new { player = player.Id, nonce = DailyServer.NewNonce(), date = "2027-01-02", version = "9.9.9", score, frames, record });
        var response = await server.PostSigned("/daily/submissions", body, player);
        Assert.Equal(status, (int)response.StatusCode);
        // Holds for the accepted cases too: the answer has some text and at most 200 characters.
        Assert.InRange((await response.Content.ReadAsStringAsync()).Length, 1, 200);
    }

    [Fact]
    public async Task A_record_beyond_the_cap_is_refused_before_it_is_kept()
    {
        await using var server = await DailyServer.Start();
        var player = await server.Register();
        // One 'x' is one byte in the JSON, so record length and body size grow together. A record
        // of exactly MaxRecordChars passes.
        var atTheCap = DailyServer.Submission(player, "2027-01-02", 1, new string('x', DailyEndpoints.MaxRecordChars), version: "9.9.9");
        Assert.Equal(HttpStatusCode.Accepted, (await server.PostSigned("/daily/submissions", atTheCap, player)).StatusCode);
        var tooLong = DailyServer.Submission(player, "2027-01-02", 1, new string('x', DailyEndpoints.MaxRecordChars + 1));
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PostSigned("/daily/submissions", tooLong, player)).StatusCode);
        // The record alone fills MaxBodyBytes and the other fields push the body past it. The
        // answer is then 413 instead of the 400 given for a record one character too long, so the
        // two limits are told apart.
        var tooLarge = DailyServer.Submission(player, "2027-01-02", 1, new string('x', DailyEndpoints.MaxBodyBytes));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.PostSigned("/daily/submissions", tooLarge, player)).StatusCode);
    }

    [Fact]
    public async Task A_player_sending_too_many_runs_is_slowed_down_and_others_are_not()
    {
        // A small limit keeps the test short: three runs pass and the fourth gets 429.
        await using var server = await DailyServer.Start(adjust: o => o with { SubmissionsPerWindow = 3 });
        var player = await server.Register();
        for (var i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.Accepted, (await server.PostSigned("/daily/submissions", DailyServer.Submission(player, "2027-01-02", 1, "x", version: "9.9.9"), player)).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PostSigned("/daily/submissions", DailyServer.Submission(player, "2027-01-02", 1, "x", version: "9.9.9"), player)).StatusCode);
        var other = await server.Register("Other One");
        Assert.Equal(HttpStatusCode.Accepted, (await server.PostSigned("/daily/submissions", DailyServer.Submission(other, "2027-01-02", 1, "x", version: "9.9.9"), other)).StatusCode);
        // The limit follows the server's clock, so moving that by 11 minutes is enough to let the
        // player send again without any real waiting.
        server.Now = server.Now.AddMinutes(11);
        Assert.Equal(HttpStatusCode.Accepted, (await server.PostSigned("/daily/submissions", DailyServer.Submission(player, "2027-01-02", 1, "x", version: "9.9.9"), player)).StatusCode);
    }

    /// <summary>
    /// The cases get further into the body one by one: not JSON, not an object, then a wrong type
    /// or form in the player, nonce, date, version or score. The shared nonce does not clash,
    /// because each case starts its own server.
    /// </summary>
    [Theory]
    [InlineData("not json", 400)]
    [InlineData("[1]", 400)]
    [InlineData("{\"player\":5,\"nonce\":\"0123456789abcdef\"}", 400)]
    [InlineData("{\"player\":\"PLAYER\",\"nonce\":\"short\"}", 400)]
    [InlineData("{\"player\":\"PLAYER\",\"nonce\":[\"0123456789abcdef\"]}", 400)]
    [InlineData("{\"player\":\"PLAYER\",\"nonce\":\"0123456789abcdef\",\"date\":2027}", 400)]
    [InlineData("{\"player\":\"PLAYER\",\"nonce\":\"0123456789abcdef\",\"date\":\"2027-01-02\",\"version\":\"a b\",\"score\":1,\"frames\":1,\"record\":\"x\"}", 400)]
    [InlineData("{\"player\":\"PLAYER\",\"nonce\":\"0123456789abcdef\",\"date\":\"2027-01-02\",\"version\":\"1.0\",\"score\":\"1\",\"frames\":1,\"record\":\"x\"}", 400)]
    public async Task A_malformed_signed_body_gets_a_short_reason_and_no_server_error(string json, int status)
    {
        await using var server = await DailyServer.Start();
        var player = await server.Register();
        // Putting in a registered player's id, and signing the result with that player's secret,
        // lets the request past the signature check, so the fault in the body is what gets
        // answered.
        var body = Encoding.UTF8.GetBytes(json.Replace("PLAYER", player.Id));
        var response = await server.PostSigned("/daily/submissions", body, player);
        Assert.Equal(status, (int)response.StatusCode);
        Assert.InRange((await response.Content.ReadAsStringAsync()).Length, 1, 200);
    }
}
