using System.Text.Json;
using Vellowick.Clients.Daily;
using Vellowick.Engine.Input;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Services;

namespace Vellowick.Game.Tests.Screens;

/// <summary>The name card reached from RANK, typed into and tapped in the real game against the real server on 127.0.0.1.</summary>
public sealed class NameEditorTests
{
    private static string FileName(GameHarness game) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, IdentityFile.FileName))).RootElement.GetProperty("name").GetString()!;

    private static UINameEditor OpenNameCard(GameHarness game, UIGamesService view)
    {
        game.TapOn(ScreenRig.Find(view.Leaderboard, "EditName"));
        Assert.True(game.RunUntil(() => view.Showing == "name", 1f), $"NAME did not open the name card but {view.Showing}");
        var editor = view.NameEditor!;
        Assert.True(game.RunUntil(() => editor.Current.Value.Length > UINameEditor.NowLine("").Length, 5f), "the card does not show the current name");
        return editor;
    }

    private static void Type(GameHarness game, string text)
    {
        game.Input.TypeText(game.Frame + 1, text);
        game.Frames(2);
    }

    /// <summary>Taps SAVE and lets the tap land.</summary>
    private static void Save(GameHarness game, UINameEditor editor)
    {
        game.TapOn(ScreenRig.Find(editor.Card, "Save"));
        game.Frames(2);
    }

    [Fact]
    public void A_name_typed_and_saved_reaches_the_server_the_file_and_the_today_board_and_a_bad_one_is_explained_first()
    {
        using var rig = new DailyRig();
        using var game = GameHarness.Start(seed: 5, dataDir: rig.PlayerFolder("renamer"), settings: rig.Settings);
        DailyPagesTests.BotPlaysToday(game);
        var old = OnlinePlayer.Name!;
        var view = DailyPagesTests.OpenRank(game);
        var editor = OpenNameCard(game, view);
        Assert.Equal(UINameEditor.NowLine(old), editor.Current.Value);
        Assert.Equal((UINameEditor.Placeholder, editor.Soft), (editor.Field.Value, editor.Field.Color));

        // The client's check says why before anything is sent; Backspace takes characters back.
        foreach (var (typed, problem) in new[] { ("Al", DisplayName.TooShort), ("Al!", DisplayName.BadCharacter), ("Al  B", DisplayName.DoubleSpace), ("-Al", DisplayName.BadEnds) })
        {
            while (editor.Typed.Length > 0)
            {
                game.PressKey(Key.Backspace);
                game.Frames(1);
            }
            Type(game, typed);
            Assert.Equal((typed + UINameEditor.Caret, editor.Ink), (editor.Field.Value, editor.Field.Color));
            Save(game, editor);
            Assert.Equal(problem, editor.Message.Value);
            Assert.False(NameChange.IsSending);
        }
        Assert.Equal(old, FileName(game));

        while (editor.Typed.Length > 0)
        {
            game.PressKey(Key.Backspace);
            game.Frames(1);
        }
        Type(game, "Ann Bowler_7 and a lot more");
        Assert.Equal("Ann Bowler_7 and a l", editor.Typed);
        Assert.Equal(DisplayName.TooLong, editor.Message.Value);
        for (var i = 0; i < 14; i++)
        {
            game.PressKey(Key.Backspace);
            game.Frames(1);
        }
        Type(game, "-7");
        Assert.Equal("Ann Bo-7", editor.Typed);
        Save(game, editor);
        Assert.True(DailyRunTests.FramesUntil(game, () => editor.Message.Value == string.Format(UINameEditor.Saved, "Ann Bo-7"), 30), editor.Message.Value);
        Assert.Equal(UINameEditor.NowLine("Ann Bo-7"), editor.Current.Value);
        Assert.Equal(UINameEditor.Placeholder, editor.Field.Value);
        Assert.Equal("Ann Bo-7", FileName(game));
        Assert.Equal("Ann Bo-7", OnlinePlayer.Name);

        // Escape goes back to the leaderboard, whose boards show the new name.
        game.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => view.Showing == "leaderboard", 1f), view.Showing);
        DailyPagesTests.TapTab(game, view, LeaderboardTabs.Today);
        Assert.True(DailyRunTests.FramesUntil(game, () => view.Rows[0].ActiveSelf && view.RowDates[0].Value == "Ann Bo-7", 30), view.RowDates[0].Value);
        Assert.Equal("Ann Bo-7", view.Player.Value);
        Assert.Equal("Ann Bo-7", rig.Get($"/boards/daily/{rig.Today.DateText}").GetProperty("top")[0].GetProperty("name").GetString());
    }

    private static JsonElement Identity(string folder) => JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, IdentityFile.FileName))).RootElement.Clone();

    [Fact]
    public void A_player_the_server_no_longer_knows_is_registered_afresh_and_the_name_is_saved()
    {
        using var rig = new DailyRig();
        var (folder, old) = DailyRunTests.RegisteredWithAServerSinceReset(rig, "stranger");
        using var again = GameHarness.Start(dataDir: folder, settings: rig.Settings);
        again.SettleHomePage();
        var board = DailyPagesTests.OpenRank(again);
        var editor = OpenNameCard(again, board);
        Type(again, "Fresh Name");
        Save(again, editor);
        Assert.True(DailyRunTests.FramesUntil(again, () => editor.Message.Value == string.Format(UINameEditor.Saved, "Fresh Name"), 30), editor.Message.Value);
        Assert.Equal(UINameEditor.NowLine("Fresh Name"), editor.Current.Value);

        var fresh = Identity(folder);
        Assert.NotEqual(old.GetProperty("id").GetString(), fresh.GetProperty("id").GetString());
        Assert.Equal(("Fresh Name", true), (fresh.GetProperty("name").GetString(), fresh.GetProperty("registered").GetBoolean()));
        Assert.Equal(1, DailyRunTests.RegisteredAfreshLines(folder));
        // The server knows the new player: a rename signed with the new secret is taken.
        var id = fresh.GetProperty("id").GetString()!;
        var body = JsonSerializer.SerializeToUtf8Bytes(new { player = id, nonce = OnlineIds.New(), name = "Fresh Name" });
        using var answer = rig.Post($"/players/{id}/name", body, Convert.FromBase64String(fresh.GetProperty("secret").GetString()!));
        Assert.True(answer.IsSuccessStatusCode, $"{(int)answer.StatusCode}");
    }

    [Fact]
    public void A_server_that_forgets_the_player_again_gets_one_new_registration_and_the_refusal_is_shown()
    {
        // Registration is taken and every rename answered "unknown player": one retry, then the reason, no loop.
        using var server = new HostileServer();
        var registrations = 0;
        var renames = 0;
        server.Route("/players", (s, c) =>
        {
            Interlocked.Increment(ref registrations);
            return HostileServer.Write(s, HostileServer.Head(200, "application/json", 2), "{}"u8.ToArray(), c);
        });
        server.Otherwise = (path, s, c) =>
        {
            if (!path.EndsWith("/name", StringComparison.Ordinal)) return HostileServer.Write(s, HostileServer.Head(404, "text/plain", 0), Array.Empty<byte>(), c);
            Interlocked.Increment(ref renames);
            var reason = System.Text.Encoding.UTF8.GetBytes(DailyClientException.UnknownPlayer);
            return HostileServer.Write(s, HostileServer.Head(401, "text/plain", reason.Length), reason, c);
        };
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-forgetful-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var old = new OnlineIdentity(OnlineIds.New(), new byte[OnlineIdentity.SecretBytes], "Swift Bowler 42", Registered: true);
        IdentityFile.Save(folder, old);
        using var game = GameHarness.Start(dataDir: folder, settings: JsonSerializer.Serialize(new { daily = new { server = server.Address } }));
        game.SettleHomePage();
        var view = DailyPagesTests.OpenRank(game);
        var editor = OpenNameCard(game, view);
        Type(game, "Fresh Name");
        Save(game, editor);
        Assert.True(DailyRunTests.FramesUntil(game, () => editor.Message.Value != UINameEditor.Sending && !NameChange.IsSending, 30), "no answer");
        Assert.Equal(string.Format(UINameEditor.Refused, DailyClientException.UnknownPlayer), editor.Message.Value);
        game.Frames(30);
        Assert.Equal((1, 2), (registrations, renames));
        Assert.Equal(1, DailyRunTests.RegisteredAfreshLines(folder));
        Assert.Equal("Swift Bowler 42", FileName(game));
        Assert.NotEqual(old.Id, Identity(folder).GetProperty("id").GetString());
    }

    [Fact]
    public void The_name_reads_at_once_while_a_registration_waits_on_the_server()
    {
        // The frame reads the name (the name card, the boards): a registration a slow server holds must not hold it up.
        // The events are left to the collector: a worker may still set one after a failed assertion.
        using var server = new HostileServer();
        var arrived = new ManualResetEventSlim();
        var release = new TaskCompletionSource();
        server.Route("/players", async (s, c) =>
        {
            arrived.Set();
            await release.Task.WaitAsync(c);
            await HostileServer.Write(s, HostileServer.Head(200, "application/json", 2), "{}"u8.ToArray(), c);
        });
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-patient-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        IdentityFile.Save(folder, new OnlineIdentity(OnlineIds.New(), new byte[OnlineIdentity.SecretBytes], "Patient Bowler", Registered: false));
        using var game = GameHarness.Start(dataDir: folder, settings: JsonSerializer.Serialize(new { daily = new { server = server.Address } }));
        game.SettleHomePage();

        OnlineIdentity? registered = null;
        Exception? failure = null;
        var registrationEnded = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { registered = OnlinePlayer.Registered(DailyServer.Client()!); }
            catch (Exception e) { failure = e; }
            finally { registrationEnded.Set(); }
        });
        Assert.True(arrived.Wait(TimeSpan.FromSeconds(20)), "the registration never reached the server");
        string? name = null;
        var nameRead = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            name = OnlinePlayer.Name;
            nameRead.Set();
        });
        var readWhileHeld = nameRead.Wait(TimeSpan.FromSeconds(5));
        release.SetResult();
        var ended = registrationEnded.Wait(TimeSpan.FromSeconds(20));

        Assert.True(readWhileHeld, "reading the name waited for the server's answer to a registration");
        Assert.Equal("Patient Bowler", name);
        Assert.True(ended, "the registration never ended");
        Assert.True(registered?.Registered, $"the registration failed: {failure?.Message}");
        Assert.True(Identity(folder).GetProperty("registered").GetBoolean());
    }

    [Fact]
    public void With_the_server_down_the_card_says_so_and_the_old_name_stays()
    {
        using var game = DailyRig.StartWithServerGone("offline");
        game.SettleHomePage();
        var view = DailyPagesTests.OpenRank(game);
        var editor = OpenNameCard(game, view);
        var old = OnlinePlayer.Name!;
        Type(game, "Lost Name");
        game.PressKey(Key.Enter); // the card's main button
        game.Frames(2);
        Assert.True(DailyRunTests.FramesUntil(game, () => !NameChange.IsSending && editor.Message.Value != UINameEditor.Sending, 30), "no answer");
        Assert.Equal(string.Format(UINameEditor.Unreachable, old), editor.Message.Value);
        Assert.Equal(old, FileName(game));
        game.TapOn(ScreenRig.Find(editor.Card, "Cancel"));
        Assert.True(game.RunUntil(() => view.Showing == "leaderboard", 1f), view.Showing);

        // Opened again, the card starts afresh.
        OpenNameCard(game, view);
        Assert.Equal(("", UINameEditor.Placeholder), (editor.Message.Value, editor.Field.Value));
    }

    [Theory]
    [InlineData("Ann", null)]
    [InlineData("Swift Bowler 42", null)]
    [InlineData("a-b_c 9", null)]
    [InlineData("12345678901234567890", null)]
    [InlineData("", DisplayName.TooShort)]
    [InlineData("Al", DisplayName.TooShort)]
    [InlineData("123456789012345678901", DisplayName.TooLong)]
    [InlineData("Zoë", DisplayName.BadCharacter)]
    [InlineData("Ann<b>", DisplayName.BadCharacter)]
    [InlineData("Ann\tB", DisplayName.BadCharacter)]
    [InlineData("Ann  B", DisplayName.DoubleSpace)]
    [InlineData(" Ann", DisplayName.BadEnds)]
    [InlineData("Ann_", DisplayName.BadEnds)]
    [InlineData("-Ann", DisplayName.BadEnds)]
    public void The_clients_check_names_the_problem_and_agrees_with_the_servers(string name, string? problem)
    {
        Assert.Equal(problem, DisplayName.Problem(name));
        Assert.Equal(problem is null, Vellowick.Server.Daily.PlayerName.IsValid(name));
    }
}
