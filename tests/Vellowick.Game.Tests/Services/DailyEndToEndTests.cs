/*
 * Plays one daily run with the bot in a separate game process, then uses that run's identity,
 * secret and input record to post further submissions by hand. A post that is taken in returns a
 * submission id, and the verdict on it is awaited separately, because the server replays the
 * record after it has answered. The steps depend on their order: the bot's verified score is the
 * base for the altered claims and for the ranking of the two players registered later. WideRun
 * supplies a second, lower-scoring record by replaying scripted swipes in a headless game.
 */
using System.Net;
using System.Text.Json;
using Vellowick.Clients.Daily;
using Vellowick.Game.Services;

namespace Vellowick.Game.Tests.Services;

/// <summary>
/// The daily challenge end to end with real processes on 127.0.0.1: the game's bot plays the day's run
/// in a window, the game sends it, the server's verifier replays it with this build, and the board shows
/// it; then what a cheat would try, sent as the game sends it.
/// </summary>
public sealed class DailyEndToEndTests
{
    private static string Hex() => OnlineIds.New();

    /// <summary>
    /// Lines without a "frame" member, such as the session line that opens the record, are passed
    /// over. A record with no frame lines at all would make Max throw.
    /// </summary>
    private static int LastFrame(string record) =>
        record.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("frame", out _)).Max(e => e.GetProperty("frame").GetInt32());

    /// <summary>
    /// The 202 status means received, not verified; the id returned here is what the verdict is
    /// later asked for by.
    /// </summary>
    private static string Submitted(HttpResponseMessage response)
    {
        Assert.Equal(HttpStatusCode.Accepted, response.StatusCode);
        return JsonDocument.Parse(response.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.GetProperty("submission").GetString()!;
    }

    /// <summary>
    /// The server gets the secret as base64 while the caller keeps the raw bytes, with which that
    /// player's later posts are signed.
    /// </summary>
    private static (string Id, byte[] Secret) Register(DailyRig rig, string name)
    {
        var id = Hex();
        var secret = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        var body = JsonSerializer.Serialize(new { id, secret = Convert.ToBase64String(secret), name });
        using var response = rig.Http.PostAsync("/players", new StringContent(body)).GetAwaiter().GetResult();
        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        return (id, secret);
    }

    /// <summary>Four deliveries swiped far wide of the wicket: the level is lost. Its score is what a headless replay makes of it.</summary>
    private static (string Record, int Score) WideRun(DailyRig rig)
    {
        var day = rig.Today;
        var lines = new List<string> { Vellowick.Engine.Input.ScriptLineFormat.Session(day.Seed, (720, 1280), day.Level) };
        var script = new Vellowick.Engine.Input.ScriptedInput();
        // The four swipes are placed at 60, 300, 540 and 780, each from the middle of the 720-wide
        // screen to near its right edge.
        for (var i = 0; i < 4; i++) script.Swipe(60 + i * 240, new System.Numerics.Vector2(360, 1050), new System.Numerics.Vector2(700, 700), 8);
        lines.AddRange(script.ToLines());
        // The same text is written to the replay's input file and returned for sending, so the
        // score read below belongs to exactly the record the server will replay.
        var record = string.Join('\n', lines) + "\n";
        var folder = Path.Combine(rig.Folder, "wide-replay");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "wide.jsonl"), record);
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--data-dir", Path.Combine(folder, "data"), "--input", Path.Combine(folder, "wide.jsonl"), "--state", Path.Combine(folder, "state.json"), "--frames", "3000" });
        Assert.True(code == 0, stderr);
        var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "state.json"))).RootElement;
        var daily = state.GetProperty("daily");
        Assert.True(daily.GetProperty("finished").GetBoolean(), "four wide deliveries did not end the level");
        // The process was allowed 3000 frames; a lower number shows that it quit when the level
        // ended and was not cut off by the limit.
        Assert.True(state.GetProperty("frames").GetInt32() < 3000, "a replayed daily run did not quit at its end");
        return (record, daily.GetProperty("score").GetInt32());
    }

    [WindowedFact]
    public void The_bots_daily_run_in_a_window_is_verified_by_replay_and_no_cheat_gets_on_the_board()
    {
        using var rig = new DailyRig();
        var folder = rig.PlayerFolder("bowler");
        var (code, _, stderr) = GameProcess.RunWindowed(new[] { "--autoplay", "--daily", "--fps", "0", "--frames", "2400", "--data-dir", folder, "--state", Path.Combine(folder, "state.json") }, timeoutMs: 600_000);
        Assert.True(code == 0, stderr);
        // The game has written its own id and secret into the data folder. Reading them lets the
        // test sign further posts as the very player whose run is on the board.
        var identity = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, IdentityFile.FileName))).RootElement;
        var player = identity.GetProperty("id").GetString()!;
        var secret = Convert.FromBase64String(identity.GetProperty("secret").GetString()!);

        // The played run: on TODAY with the score its replay made.
        var board = rig.BoardWhen(b => b.GetProperty("top").GetArrayLength() == 1 && b.GetProperty("waiting").GetInt32() == 0, player);
        var row = board.GetProperty("player");
        var score = row.GetProperty("score").GetInt32();
        // The later checks need a real score: the wide run has to come out below it, and a run of
        // 0 would leave no room for that.
        Assert.True(score > 0, board.GetRawText());
        Assert.Equal(identity.GetProperty("name").GetString(), row.GetProperty("name").GetString());
        var record = File.ReadAllText(Path.Combine(folder, DailyRecorder.FileName));
        var firstLine = JsonDocument.Parse(record[..record.IndexOf('\n')]).RootElement;
        Assert.Equal(rig.Today.Seed, firstLine.GetProperty("seed").GetInt32());
        Assert.Equal(rig.Today.Level, firstLine.GetProperty("level").GetInt32());
        // The submission states the frame count beside the record, so it is taken from the record
        // itself.
        var frames = LastFrame(record);

        // Sent twice, counted once.
        var nonce = Hex();
        var again = DailyRig.Submission(player, nonce, rig.Today.DateText, score, frames, record);
        // The identical body, nonce included, is posted twice. The first must be taken in before
        // the second can be answered as a conflict.
        var first = Submitted(rig.Post("/daily/submissions", again, secret));
        using (var twice = rig.Post("/daily/submissions", again, secret))
        {
            Assert.Equal(HttpStatusCode.Conflict, twice.StatusCode);
            Assert.Equal("already received", twice.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        }
        Assert.Equal("accepted", rig.Verdict(first, player).GetProperty("status").GetString());

        // The same run claiming one more: rejected, with the reason kept.
        var raised = Submitted(rig.Post("/daily/submissions", DailyRig.Submission(player, Hex(), rig.Today.DateText, score + 1, frames, record), secret));
        var verdict = rig.Verdict(raised, player);
        Assert.Equal("rejected", verdict.GetProperty("status").GetString());
        Assert.Equal($"the replay scored {score}, the claim was {score + 1}", verdict.GetProperty("reason").GetString());

        // A run on yesterday's seed, sent as today's: rejected.
        var yesterdays = $"{{\"seed\":{rig.Yesterday.Seed},\"screen\":[720,1280],\"level\":{rig.Today.Level}}}" + record[record.IndexOf('\n')..];
        var old = Submitted(rig.Post("/daily/submissions", DailyRig.Submission(player, Hex(), rig.Today.DateText, score, frames, yesterdays), secret));
        Assert.Equal($"the record is not of the seed of {rig.Today.DateText}", rig.Verdict(old, player).GetProperty("reason").GetString());

        // A bad signature: refused before anything is kept.
        var forged = DailyRig.Submission(player, Hex(), rig.Today.DateText, 9999, frames, record);
        // Unlike a wrong score, which is received and rejected later by a verdict, this is
        // answered with 401 on the post itself, so there is no submission id to wait for.
        using (var refused = rig.Post("/daily/submissions", forged, secret, signature: DailyClient.Sign(forged, new byte[32])))
            Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);

        // Two more players: the same score later ranks below, a lower score lower still.
        var (twin, twinSecret) = Register(rig, "Second Twin");
        // The twin sends the bot's record under its own id. It is accepted, which gives two
        // players with an equal score and leaves the time of arrival to decide their order.
        Assert.Equal("accepted", rig.Verdict(Submitted(rig.Post("/daily/submissions", DailyRig.Submission(twin, Hex(), rig.Today.DateText, score, frames, record), twinSecret)), twin).GetProperty("status").GetString());
        var (wide, wideSecret) = Register(rig, "Wide Of The Mark");
        var (wideRecord, wideScore) = WideRun(rig);
        // The expected order below rests on this; an equal or higher wide score would make the
        // list meaningless.
        Assert.True(wideScore < score);
        Assert.Equal("accepted", rig.Verdict(Submitted(rig.Post("/daily/submissions", DailyRig.Submission(wide, Hex(), rig.Today.DateText, wideScore, LastFrame(wideRecord), wideRecord), wideSecret)), wide).GetProperty("status").GetString());

        var final = rig.Get($"/boards/daily/{rig.Today.DateText}?around={wide}");
        var names = final.GetProperty("top").EnumerateArray().Select(r => (r.GetProperty("name").GetString(), r.GetProperty("score").GetInt32())).ToArray();
        // The bot's player has two accepted submissions by now, the played run and the one sent
        // again under a new nonce, yet holds a single row.
        Assert.Equal(new (string?, int)[] { (identity.GetProperty("name").GetString(), score), ("Second Twin", score), ("Wide Of The Mark", wideScore) }, names);
        // Third, not second: the tied players above take up two places.
        Assert.Equal(3, final.GetProperty("player").GetProperty("rank").GetInt32());
        Assert.Equal(3, rig.Get("/boards/alltime").GetProperty("players").GetInt32());
    }
}
