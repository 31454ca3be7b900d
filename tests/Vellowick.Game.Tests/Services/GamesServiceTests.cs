/*
 * Exercises the local games service inside a running game: automatic and button sign-in, the
 * ten-row leaderboard, score achievements, their screens and the saved record. Tests prepare the
 * stored preferences or games-service.json before the game starts, because sign-in and loading
 * happen at the start, and then act through SocialService, ScoreManager or taps. SocialService is
 * static, so a test of a restart resets it and stops the first game before it starts a second on
 * the same data folder.
 */
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>The local games service through the real game: sign-in, the leaderboard, the achievements and their screens.</summary>
public sealed class GamesServiceTests
{
    private const string Unreachable = """{"gamesService": {"reachable": false}}""";

    /// <summary>
    /// The flag runs against its key's name: 0 goes with being signed in and 1 with being signed
    /// out. An absent flag counts as 0, so the game tries to sign in; a stored 1 keeps it out even
    /// when the service can be reached, as in the third row.
    /// </summary>
    public static TheoryData<int?, bool, bool, int> SignIn => new()
    {
        // stored flag (none: absent), service reachable, signed in after start, flag stored after start
        { null, true, true, 0 },
        { 0, true, true, 0 },
        { 1, true, false, 1 },
        { null, false, false, 1 },
        { 1, false, false, 1 },
    };

    [Theory]
    [MemberData(nameof(SignIn))]
    public void The_game_signs_in_by_itself_unless_the_last_sign_in_failed_or_the_player_logged_out(int? stored, bool reachable, bool signedIn, int flagAfter)
    {
        using var game = GameHarness.Start(settings: reachable ? null : Unreachable, prepare: store =>
        {
            // The pattern matches only a value, so for null the key is not written at all, which
            // differs from storing 0.
            if (stored is { } flag) store.SetInt(SocialService.IsLoggedInKey, flag);
        });
        game.Frames(5);
        Assert.Equal(signedIn, SocialService.Client.IsSignedIn);
        Assert.Equal(flagAfter, Preferences.GetInt(SocialService.IsLoggedInKey));
    }

    [Fact]
    public void After_a_failed_start_the_rank_button_signs_in_posts_the_stored_best_and_opens_the_leaderboard()
    {
        using var game = GameHarness.Start(prepare: store =>
        {
            // A stored 1 stops the automatic sign-in, leaving the whole work to the button.
            store.SetInt(SocialService.IsLoggedInKey, 1);
            store.SetInt(ScoreManager.BestScoreKey, 80);
        });
        game.SettleHomePage();
        Assert.False(SocialService.Client.IsSignedIn);
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
        game.Frames(5);
        Assert.Equal(0, Preferences.GetInt(SocialService.IsLoggedInKey));
        Assert.Equal("leaderboard", UIGamesService.Instance!.Showing);
        Assert.Equal(80, SocialService.Client.Leaderboard[0].Score);
        // A best of 80 unlocks every threshold at or below it, so 5, 50 and 75 but not 100.
        Assert.Equal(new[] { 5, 50, 75 }, Unlocked());
        Assert.False(ScreenRig.PopUp.IsOpen());
    }

    [Fact]
    public void A_new_best_of_60_unlocks_5_and_50_tops_the_leaderboard_and_a_restart_still_shows_them()
    {
        var dataDir = NewDataDir();
        // Not a using declaration, since this game must be stopped midway, before the second one
        // opens the same folder.
        var first = GameHarness.Start(dataDir: dataDir, prepare: store => store.SetInt(ScoreManager.BestScoreKey, 30));
        first.Frames(5);
        // Makes sure the old best has its row. If the start has posted it already, the repeated
        // score still gives only one.
        SocialService.SetScore(30);
        ScoreManager.Score = 60;
        // Compares the 60 with the stored 30, then posts it as the new best; that passes 5 and 50
        // and falls short of 75.
        ScoreManager.SetBestScore(PopUp.Nothing);
        Assert.Equal(new long[] { 60, 30 }, SocialService.Client.Leaderboard.Select(r => r.Score));
        Assert.Equal(new[] { 5, 50 }, Unlocked());
        // Clears the static service as a new process would, so what the second game shows has to
        // come from the saved record.
        SocialService.ResetForNewProcess();
        Stop(first);

        using var again = GameHarness.Start(dataDir: dataDir);
        again.SettleHomePage();
        again.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Awards/Button"));
        again.Frames(3);
        var view = UIGamesService.Instance!;
        Assert.Equal("achievements", view.Showing);
        // The locks follow the order of the thresholds: 0 is for 5, 1 for 50 and 2 for 75. An
        // inactive lock means unlocked.
        Assert.False(view.Locks[0].ActiveSelf);
        Assert.False(view.Locks[1].ActiveSelf);
        Assert.True(view.Locks[2].ActiveSelf);
        Assert.StartsWith("Unlocked ", view.AchievementStates[1].Value);
        Assert.Equal("Locked: reach a best score of 75", view.AchievementStates[2].Value);
        Assert.Equal(60, SocialService.Client.Leaderboard[0].Score);
    }

    [Fact]
    public void The_screens_close_by_their_button_and_by_the_back_key_and_catch_every_touch_meanwhile()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
        game.Frames(3);
        var view = UIGamesService.Instance!;
        Assert.Equal("leaderboard", view.Showing);
        // No score has been posted in this new data folder, so the screen shows its empty notice
        // instead of rows.
        Assert.True(view.EmptyLeaderboard.SceneObject.ActiveSelf);
        // A swipe that got through to the game behind the screen would bowl a ball or leave the
        // home page; the next checks rule out both.
        game.StraightSwipe();
        game.Frames(20);
        Assert.Equal("home", game.Page);
        Assert.Equal(0, game.Run.Loop.World.Objects.Count(o => o.ActiveSelf && o.GetComponent<BallView>() is { IsBowled: true }));

        game.TapOn(ScreenRig.Find(view.Leaderboard, "Close"));
        game.Frames(3);
        Assert.Equal("none", view.Showing);

        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Awards/Button"));
        game.Frames(3);
        Assert.Equal("achievements", view.Showing);
        game.PressKey(Key.Escape);
        game.Frames(3);
        Assert.Equal("none", view.Showing);
        // The one key press closes the screen and must not also open a pop-up on the page behind
        // it.
        Assert.False(ScreenRig.PopUp.IsOpen());
    }

    /// <summary>
    /// This direct call compares for equality: 100 unlocks 100 alone and not 5, 50 or 75, and 101
    /// unlocks nothing. Posting a score is different, as it unlocks each threshold reached.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 100 })]
    [InlineData(101, new int[0])]
    [InlineData(5, new[] { 5 })]
    public void Unlocking_at_the_current_score_unlocks_only_an_exact_threshold(int score, int[] unlocked)
    {
        using var game = GameHarness.Start();
        game.Frames(5);
        // Set directly and not through SetBestScore, which would unlock the lower thresholds as
        // well.
        ScoreManager.Score = score;
        SocialService.Instance!.UnlockAchievement(ScoreManager.Score);
        Assert.Equal(unlocked, Unlocked());
    }

    [Fact]
    public void While_signed_out_nothing_is_posted_and_a_failed_button_sign_in_shows_the_network_problem()
    {
        using var game = GameHarness.Start(settings: Unreachable);
        game.SettleHomePage();
        ScoreManager.Score = 500;
        // 500 is above each threshold, so the empty lists below are due to being signed out and
        // not to a low score.
        ScoreManager.SetBestScore(PopUp.Nothing);
        Assert.Empty(SocialService.Client.Leaderboard);
        Assert.Empty(Unlocked());
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Awards/Button"));
        // Gives the failed sign-in time to be answered and the pop-up time to appear.
        game.Seconds(0.5f);
        Assert.Equal(SocialService.NetworkProblem, ScreenRig.PopUp.Details.Value);
        Assert.Equal("none", UIGamesService.Instance!.Showing);
    }

    [Fact]
    public void A_bad_entry_of_the_saved_record_is_dropped_with_a_line_and_the_good_ones_after_it_are_kept()
    {
        var dataDir = NewDataDir();
        Directory.CreateDirectory(dataDir);
        // Each bad entry comes before a good one, so stopping at the first bad entry would lose what follows.
        File.WriteAllText(Path.Combine(dataDir, "games-service.json"), """
            {
              "leaderboard": [
                { "score": "lots", "date": "2031-05-20T12:00:00" },
                { "score": 40, "date": "2031-05-20T12:00:00" },
                { "score": 70 },
                { "score": 30, "date": 5 },
                { "score": 20, "date": "2031-05-19T08:00:00" }
              ],
              "achievements": { "achievement_score_5": 3, "achievement_score_50": "2031-05-20T12:00:00" }
            }
            """);
        // The log is shared by the tests in this process and the counts below are exact, so it is
        // emptied before the start that reads the record.
        Log.ClearRecent();
        using var game = GameHarness.Start(dataDir: dataDir);
        game.Frames(5);

        // Three rows are dropped: a score that is text, a row without a date and a date that is a
        // number. That leaves 40 and 20.
        Assert.Equal(new long[] { 40, 20 }, SocialService.Client.Leaderboard.Select(r => r.Score));
        // The achievement for 5 has a number as its date and is dropped; the one for 50 is kept.
        Assert.Equal(new[] { 50 }, Unlocked());
        Assert.Equal(3, Log.Recent.Count(l => l.Contains("a leaderboard row of games-service.json is not a score with a date; dropped", StringComparison.Ordinal)));
        Assert.Single(Log.Recent, l => l.Contains("an achievement of games-service.json has no date; dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_score_reported_again_stays_one_row_the_board_keeps_exactly_ten_and_a_second_unlock_keeps_the_first_date()
    {
        using var game = GameHarness.Start();
        game.Frames(5);
        var client = SocialService.Client;
        SocialService.SetScore(40);
        var unlockedAt = client.UnlockedAt(client.Settings.AchievementIds[0]);
        // Lets some time pass, so a date written again by the second report could differ from the
        // first.
        game.Frames(2);
        SocialService.SetScore(40);
        Assert.Equal(new long[] { 40 }, client.Leaderboard.Select(r => r.Score));
        Assert.NotNull(unlockedAt);
        Assert.Equal(unlockedAt, client.UnlockedAt(client.Settings.AchievementIds[0]));

        // Nine new scores and the 40 from before fill the ten rows exactly.
        foreach (var score in new[] { 10, 20, 30, 50, 60, 70, 80, 90, 100 }) SocialService.SetScore(score);
        Assert.Equal(new long[] { 100, 90, 80, 70, 60, 50, 40, 30, 20, 10 }, client.Leaderboard.Select(r => r.Score));
        // With the board full, 5 is below the lowest row, 10, and does not get in. 110 then goes
        // to the top and pushes the 10 out, so 20 becomes the last row.
        SocialService.SetScore(5);
        SocialService.SetScore(110);
        Assert.Equal(new long[] { 110, 100, 90, 80, 70, 60, 50, 40, 30, 20 }, client.Leaderboard.Select(r => r.Score));
    }

    [Fact]
    public void The_record_keeps_every_row_and_each_unlock_date_across_a_restart()
    {
        // Old dates: a row or an unlock made again at the start (from the stored best) would carry today's.
        var dataDir = NewDataDir();
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "games-service.json"), """
            { "leaderboard": [ { "score": 20, "date": "2031-05-19T08:00:00" } ], "achievements": { "achievement_score_5": "2031-05-19T08:00:00" } }
            """);
        var first = GameHarness.Start(dataDir: dataDir);
        first.Frames(5);
        var ids = SocialService.Client.Settings.AchievementIds;
        // An unlock alone is saved, before the new score saves the record again.
        SocialService.UnlockAchievement(ids[1]);
        // Writes finish in the background, so the file may be read only after this wait.
        SocialService.Client.WaitForWrites(TimeSpan.FromSeconds(30));
        Assert.Contains(ids[1], File.ReadAllText(Path.Combine(dataDir, "games-service.json")));
        SocialService.SetScore(10);
        SocialService.Client.WaitForWrites(TimeSpan.FromSeconds(30));
        SocialService.ResetForNewProcess();
        Stop(first);

        using var again = GameHarness.Start(dataDir: dataDir);
        again.Frames(5);
        var client = SocialService.Client;
        Assert.Equal(new long[] { 20, 10 }, client.Leaderboard.Select(r => r.Score));
        var old = new DateTime(2031, 5, 19, 8, 0, 0);
        // DateTime equality compares the ticks and not the kind, so only the clock reading has to
        // match.
        Assert.Equal(old, client.Leaderboard[0].Date);
        Assert.Equal(old, client.UnlockedAt(ids[0]));
        // Its date is that of this test run, so only the unlock itself is checked.
        Assert.True(client.IsUnlocked(ids[1]));
    }

    /// <summary>
    /// The third text is a valid object whose two members have the wrong types. Its null means that
    /// no particular log line is required, only the empty record.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "games-service.json is not JSON")]
    [InlineData("[1, 2]", "games-service.json is not an object")]
    [InlineData("""{ "leaderboard": { "score": 5 }, "achievements": ["achievement_score_5"] }""", null)]
    public void A_record_that_cannot_be_read_starts_an_empty_one_with_its_line_and_the_game_plays_on(string text, string? logged)
    {
        var dataDir = NewDataDir();
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "games-service.json"), text);
        Log.ClearRecent();
        using var game = GameHarness.Start(dataDir: dataDir);
        game.Frames(5);

        Assert.Empty(SocialService.Client.Leaderboard);
        Assert.Empty(Unlocked());
        if (logged is not null) Assert.Single(Log.Recent, l => l.Contains(logged, StringComparison.Ordinal));
        game.StartPlay();
        Assert.Equal("play", game.Page);
    }

    private static int[] Unlocked()
    {
        var client = SocialService.Client;
        var ids = client.Settings.AchievementIds;
        // Pairs threshold i with id i, so the two lists must keep the same order and length; index
        // 1, for example, links 50 with its id.
        return Vellowick.Clients.GamesService.GamesServiceSettings.Thresholds.Where((_, i) => client.IsUnlocked(ids[i])).ToArray();
    }
}
