/*
 * Runs the whole game against a DailyRig server and checks what is left afterwards: the upload's
 * stage and place, the server's board, the identity file and the log. A test starts the rig first,
 * then the game with the rig's settings, and then drives frames through FramesUntil until a
 * callback or a static such as DailyRun or DailyUpload shows the awaited state. Those statics
 * belong to the process, not to one game, so values are copied out before later steps can change
 * them. RegisteredWithAServerSinceReset builds its starting state with two servers, one after the
 * other.
 */
using System.Text.Json;
using Vellowick.Clients.Daily;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick.Game.Tests.Services;

/// <summary>The daily run in the real game, uploaded to the real server and replayed there by this build in a child process.</summary>
public sealed class DailyRunTests
{
    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of wall time pass (a replay on the server takes real time).</summary>
    internal static bool FramesUntil(GameHarness game, Func<bool> done, double seconds)
    {
        // Wall time is used because the verdict comes from a child process, which runs no faster
        // when the game runs more frames.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        // The condition is tested before the deadline, so one that already holds returns true
        // without a frame, and one met by the last frame counts even if time has run out
        // meanwhile.
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            game.Frames(1);
            // Play runs at full speed, but while the server is at work each frame gives up 2 ms,
            // or this loop would burn a processor just waiting.
            if (DailyUpload.Stage is UploadStage.Sending or UploadStage.Verifying) Thread.Sleep(2);
        }
        return true;
    }

    [Fact]
    public void A_daily_run_begun_after_other_play_replays_on_the_server_to_its_score_and_takes_its_place()
    {
        // Declared before the game, so it is disposed after it and the server outlives its client.
        using var rig = new DailyRig();
        using var game = GameHarness.Start(seed: 3, dataDir: rig.PlayerFolder("after-play"), settings: rig.Settings);
        game.Run.Loop.InputSource = new DailyRecorder(new AutoBowler());
        // Another level first, slow motion turned off by the player: the daily run starts from a fresh state all the same.
        game.Frames(900);
        // Guards the premise: without a score or a higher level there would be no earlier state
        // for the daily run to be free of.
        Assert.True(ScoreManager.Score > 0 || LevelController.GetCurrentLevelIndex() > 1, "the bot did not play before the daily run");

        // If there is no Navigation instance nothing is loaded, and the wait below reports that
        // the run did not begin.
        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
        Assert.True(FramesUntil(game, () => DailyRun.IsActive, 30), "the daily run did not begin");
        // The rig works out the expected level from its own date and secret, so this also shows
        // that the game plays the server's day and not the machine's.
        Assert.Equal(rig.Today.Level, LevelController.GetCurrentLevelIndex());
        Assert.True(FramesUntil(game, () => DailyRun.IsFinished, 120), "the daily run did not end");
        var score = DailyRun.Score;
        // Read once the run is over, so the comparison below covers the time of upload and
        // verdict.
        var levelBefore = Vellowick.Engine.Platform.Preferences.GetInt(LevelController.LevelKey);

        // All three final stages end the wait, so a rejection fails at once with its reason on the
        // next line instead of after 120 seconds.
        Assert.True(FramesUntil(game, () => DailyUpload.Stage is UploadStage.Placed or UploadStage.Rejected or UploadStage.Failed, 120), $"no verdict: {DailyUpload.Stage}");
        Assert.True(DailyUpload.Stage == UploadStage.Placed, $"{DailyUpload.Stage}: {DailyUpload.Reason}");
        Assert.Equal(score, DailyUpload.Score);
        // First place is certain because each rig has a new folder and this is its only player.
        Assert.Equal(1, DailyUpload.Place);
        Assert.Equal(levelBefore, Vellowick.Engine.Platform.Preferences.GetInt(LevelController.LevelKey));

        var identityPath = Path.Combine(game.DataDir, IdentityFile.FileName);
        var identity = JsonDocument.Parse(File.ReadAllText(identityPath)).RootElement;
        // Unix file modes are not supported on Windows. Equality, not a bit test, makes any right
        // for group or others fail.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(identityPath));
        Assert.Matches("^[A-Z][a-z]+ [A-Z][a-z]+ [0-9]{1,2}$", identity.GetProperty("name").GetString());
        var statePath = Path.Combine(game.DataDir, "state.json");
        game.Run.WriteState(statePath);
        var state = File.ReadAllText(statePath);
        // The written state may be passed around, so neither the id nor the secret may appear
        // anywhere in its text.
        Assert.DoesNotContain(identity.GetProperty("id").GetString()!, state);
        Assert.DoesNotContain(identity.GetProperty("secret").GetString()!, state);
        var board = rig.Get($"/boards/daily/{rig.Today.DateText}?around={identity.GetProperty("id").GetString()}");
        Assert.Equal(score, board.GetProperty("player").GetProperty("score").GetInt32());
        Assert.Equal(identity.GetProperty("name").GetString(), board.GetProperty("player").GetProperty("name").GetString());
    }

    /// <summary>
    /// One case does not parse, one parses but has a far shorter secret than the third, and the
    /// last has a name with markup in it. All must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"id\":\"0123456789abcdef0123456789abcdef\",\"secret\":\"c2hvcnQ=\",\"name\":\"Swift Bowler 42\"}")]
    [InlineData("{\"id\":\"0123456789abcdef0123456789abcdef\",\"secret\":\"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=\",\"name\":\"<b>x</b>\"}")]
    public void A_damaged_player_file_is_moved_aside_and_a_new_player_is_registered(string damaged)
    {
        using var rig = new DailyRig();
        var folder = rig.PlayerFolder("damaged");
        File.WriteAllText(Path.Combine(folder, IdentityFile.FileName), damaged);
        using var game = GameHarness.Start(dataDir: folder, settings: rig.Settings);
        BoardInfo? board = null;
        // Kept apart from the board because the callback may bring null: the wait ends on any
        // answer, and the null check then tells a failed answer from none.
        var answered = false;
        DailyServer.FetchBoard(rig.Today.DateText, b => (board, answered) = (b, true));
        Assert.True(FramesUntil(game, () => answered, 30), "the board never came");
        Assert.NotNull(board);
        Assert.Equal(0, board!.Waiting);
        var aside = Directory.GetFiles(folder, IdentityFile.FileName + ".corrupt-*");
        // Exactly one file is set aside, and it still holds the damaged text unchanged.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
        var fresh = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, IdentityFile.FileName))).RootElement;
        Assert.True(fresh.GetProperty("registered").GetBoolean());
        Assert.Contains("moved aside", File.ReadAllText(Path.Combine(folder, GameRun.LogFileName)));
    }

    /// <summary>The player registered with a server whose store is then reset; the identity file still says registered.</summary>
    internal static (string Folder, JsonElement Identity) RegisteredWithAServerSinceReset(DailyRig reset, string player)
    {
        // Declared outside the block so the text survives it; the game and the first server are
        // both gone before the second folder is filled.
        string kept;
        using (var first = new DailyRig())
        {
            using var game = GameHarness.Start(dataDir: first.PlayerFolder(player), settings: first.Settings);
            var answered = false;
            DailyServer.FetchBoard(first.Today.DateText, _ => answered = true);
            Assert.True(FramesUntil(game, () => answered, 30), "the first server's board never came");
            kept = File.ReadAllText(Path.Combine(game.DataDir, IdentityFile.FileName));
        }
        var folder = reset.PlayerFolder(player);
        // The settings in this folder name the second server while the identity comes from the
        // first, which is the mismatch the callers need.
        File.WriteAllText(Path.Combine(folder, IdentityFile.FileName), kept);
        // Clone frees the element from its JsonDocument, so it stays valid for the caller whatever
        // becomes of the document.
        var identity = JsonDocument.Parse(kept).RootElement.Clone();
        Assert.True(identity.GetProperty("registered").GetBoolean());
        return (folder, identity);
    }

    /// <summary>
    /// Counts by the wording of the log line, so a change to that message must be made here too.
    /// </summary>
    internal static int RegisteredAfreshLines(string folder) =>
        File.ReadAllLines(Path.Combine(folder, GameRun.LogFileName)).Count(line => line.Contains("no longer knows this player"));

    [Fact]
    public void A_player_the_server_no_longer_knows_registers_afresh_once_and_the_refused_run_is_sent_again_and_placed()
    {
        using var rig = new DailyRig();
        var (folder, old) = RegisteredWithAServerSinceReset(rig, "forgotten");
        using var game = GameHarness.Start(seed: 5, dataDir: folder, settings: rig.Settings);
        game.Run.Loop.InputSource = new DailyRecorder(new AutoBowler(game.Input));
        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
        // One wait covers both loading and playing, hence 150 seconds, the sum of the 30 and 120
        // used where they are awaited apart.
        Assert.True(FramesUntil(game, () => DailyRun.IsFinished, 150), "the daily run did not end");
        var score = DailyRun.Score;
        Assert.True(FramesUntil(game, () => DailyUpload.Stage is UploadStage.Placed or UploadStage.Rejected or UploadStage.Failed, 120), $"no verdict: {DailyUpload.Stage}");
        Assert.True(DailyUpload.Stage == UploadStage.Placed, $"{DailyUpload.Stage}: {DailyUpload.Reason}");
        Assert.Equal((score, 1), (DailyUpload.Score, DailyUpload.Place));

        // One new identity, whole and owner-only, under the same name; the old one is gone from the file.
        var path = Path.Combine(folder, IdentityFile.FileName);
        var fresh = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.NotEqual(old.GetProperty("id").GetString(), fresh.GetProperty("id").GetString());
        Assert.NotEqual(old.GetProperty("secret").GetString(), fresh.GetProperty("secret").GetString());
        Assert.Equal(old.GetProperty("name").GetString(), fresh.GetProperty("name").GetString());
        Assert.True(fresh.GetProperty("registered").GetBoolean());
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(1, RegisteredAfreshLines(folder));
        var board = rig.Get($"/boards/daily/{rig.Today.DateText}?around={fresh.GetProperty("id").GetString()}");
        Assert.Equal((score, fresh.GetProperty("name").GetString()), (board.GetProperty("player").GetProperty("score").GetInt32(), board.GetProperty("player").GetProperty("name").GetString()));
        // A single player on the board shows that the refused run left no second entry under the
        // old identity.
        Assert.Equal(1, board.GetProperty("players").GetInt32());
    }

    [Fact]
    public void Without_a_server_there_is_no_daily_challenge_and_nothing_is_asked()
    {
        using var game = GameHarness.Start();
        Assert.False(DailyServer.IsConfigured);
        // Starts as a non-null value, so the null below can only come from the callback. No frame
        // runs in between, so the callback must come within the call itself.
        DailyChallengeInfo? today = new("x", 1, 1);
        DailyServer.FetchToday(c => today = c);
        Assert.Null(today);
        Assert.False(File.Exists(Path.Combine(game.DataDir, IdentityFile.FileName)));
    }
}
