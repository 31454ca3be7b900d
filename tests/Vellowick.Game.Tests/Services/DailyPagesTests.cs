/*
 * Drives the daily challenge through the game's pages with taps and with a bot, against a real
 * server started by DailyRig. A run played by the bot needs its input source, a DailyRecorder
 * around an AutoBowler, in place before PlayToday loads the scene; for taps to work afterwards the
 * source goes back to the game's own input. Progress is read from shared static state such as
 * DailyRun, DailyUpload and UIToast, and the tests step the game until that state changes. The
 * last tests check the board's row choice and the notice texts directly, without a game.
 */
using Vellowick.Clients.Daily;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Services;

/// <summary>The daily challenge on the pages, tapped in the real game against the real server on 127.0.0.1.</summary>
public sealed class DailyPagesTests
{
    /// <summary>
    /// False both for an object that is missing and for one hidden by itself or by a parent, so an
    /// Assert.False on it cannot tell these apart.
    /// </summary>
    private static bool Shown(string path) => ScreenRig.HomePage.FindChild(path) is { ActiveInHierarchy: true };

    [Fact]
    public void Without_a_server_the_home_page_has_no_daily_button_and_keeps_the_shop()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        Assert.False(Shown("Top/Daily"));
        Assert.True(Shown("Bottom/Shop"));
        Assert.True(Shown("Bottom/Coins"));
    }

    /// <summary>
    /// The home page appears twice here: first the normal one with the Daily button, then the one
    /// of the daily run, where that button is gone too and Play remains to start the level.
    /// </summary>
    [Fact]
    public void Daily_starts_the_days_run_whose_home_page_hides_the_shop_and_coins()
    {
        using var rig = new DailyRig();
        using var game = GameHarness.Start(dataDir: rig.PlayerFolder("tapper"), settings: rig.Settings);
        game.SettleHomePage();
        Assert.True(Shown("Top/Daily"));
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Daily"));
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Daily")); // asked once however often it is tapped
        Assert.True(DailyRunTests.FramesUntil(game, () => DailyRun.IsActive, 30), "the daily run did not begin");
        game.SettleHomePage();
        // The level comes from the server's challenge for the day, not from the player's own
        // progress.
        Assert.Equal(rig.Today.Level, Vellowick.Game.Play.LevelController.GetCurrentLevelIndex());
        Assert.False(Shown("Top/Daily"));
        Assert.False(Shown("Bottom/Shop"));
        Assert.False(Shown("Bottom/Coins"));
        Assert.True(Shown("Bottom/Play"));
    }

    /// <summary>
    /// The button depends on a server being set, not on its answering, so it can be tapped here and
    /// is still there after the failure.
    /// </summary>
    [Fact]
    public void Daily_with_the_server_down_says_so_and_stays_home()
    {
        using var game = DailyRig.StartWithServerGone("offline");
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Daily"));
        Assert.True(DailyRunTests.FramesUntil(game, () => UIToast.Texts.Contains(UIButton.DailyUnavailable), 30), "no notice that the server is down");
        // No challenge may be left behind by the failed request, or the game would go on as if a
        // daily run had been prepared.
        Assert.Null(DailyRun.Challenge);
        Assert.True(Shown("Bottom/Shop"));
        Assert.True(Shown("Top/Daily"));
    }

    [Fact]
    public void The_end_of_a_daily_run_says_it_is_verifying_and_then_gives_its_place()
    {
        using var rig = new DailyRig();
        using var game = GameHarness.Start(seed: 5, dataDir: rig.PlayerFolder("bot"), settings: rig.Settings);
        // The recorder wraps the bot, which in turn acts on the game's input, so what the bot does
        // is recorded as it is played. It is set before PlayToday so that the run is recorded from
        // its first frame.
        game.Run.Loop.InputSource = new DailyRecorder(new AutoBowler(game.Input));
        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
        Assert.True(DailyRunTests.FramesUntil(game, () => DailyRun.IsFinished, 150), "the daily run did not end");
        // The run is finished before its game-over page exists, so the two are awaited one after
        // the other.
        Assert.True(DailyRunTests.FramesUntil(game, () => UIGameOver.Instance is not null, 30), "no game-over page");
        game.Frames(2);
        Assert.Equal($"Level {rig.Today.Level}", UIGameOver.Instance!.LevelNo.Value);

        Assert.True(DailyRunTests.FramesUntil(game, () => UIToast.Texts.Contains(DailyNoticeView.Verifying), 30), $"no verifying notice at {DailyUpload.Stage}");
        // The expected text is built with place 1 because this player is the only one on a server
        // of its own, and with the score the game itself counted.
        var verdict = DailyNoticeView.Verdict(UploadStage.Placed, 1, DailyRun.Score, null);
        Assert.True(DailyRunTests.FramesUntil(game, () => UIToast.Texts.Contains(verdict), 120), $"{DailyUpload.Stage} {DailyUpload.Reason}: {string.Join(" | ", UIToast.Texts)}");
        // The verdict replaces the verifying notice; the two must not stand together.
        Assert.DoesNotContain(DailyNoticeView.Verifying, UIToast.Texts);

        // The card offers the day's challenge again and home; nothing of a normal level's end.
        var page = UIGameOver.Instance!;
        Assert.True(page.DailyAgainButton!.ActiveInHierarchy);
        Assert.True(page.SceneObject.FindChild("Bottom/Home")!.ActiveInHierarchy);
        // Both the controls of a normal level's end and the shop entries are checked in the
        // hierarchy, so hiding a parent counts as hiding them.
        foreach (var gone in new[] { page.NextLevelButton, page.RetryButton, page.SkipButton!, page.WatchAd!, page.FreeGift!, page.UnlockItem!, page.SceneObject.FindChild("Bottom/Shop")! }.Concat(page.ShopOnly))
            Assert.False(gone.ActiveInHierarchy, $"{gone.Name} is offered after a daily run");
        // The small buttons left close up round the centre: no gap where the shop was.
        var xs = page.SmallButtons.Where(b => b.ActiveSelf).Select(b => ScreenRig.CentreOf(b).X).ToArray();
        // The screen is 720 wide with its centre at 360. Three buttons remain, so one sits on the
        // centre and the others one step to either side; a gap left by the shop would shift these
        // numbers.
        Assert.Equal(new[] { 360f - page.SmallButtonStep, 360f, 360f + page.SmallButtonStep }, xs);

        // DAILY AGAIN, tapped, begins another run of the day's challenge.
        game.Run.Loop.InputSource = new DailyRecorder(game.Input);
        game.TapOn(page.DailyAgainButton);
        Assert.True(DailyRunTests.FramesUntil(game, () => DailyRun.IsActive, 30), "DAILY AGAIN did not begin a run");
        // The run is active before the scene has finished loading, so the page and the end of the
        // load are awaited before the level is read.
        Assert.True(game.RunUntil(() => game.Page == "home" && !Navigation.Instance!.IsLoading, 5f), game.Page);
        Assert.Equal(rig.Today.Level, Vellowick.Game.Play.LevelController.GetCurrentLevelIndex());
    }

    [Fact]
    public void A_daily_runs_end_leaves_the_local_best_alone_and_counts_for_the_interstitial_like_any_game_over()
    {
        using var rig = new DailyRig();
        // The stored best starts at 1, so nearly any score of the bot would raise it if daily runs
        // counted towards it.
        using var game = GameHarness.Start(seed: 5, dataDir: rig.PlayerFolder("best"), settings: rig.Settings,
            prepare: store => store.SetInt(ScoreManager.BestScoreKey, 1));
        game.WaitForAds();
        // A normal loss first: the second counted game-over, one short of an interstitial.
        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => GlobalData.IsToShowGameOverUI, 15f), "the loss's game-over menu never completed");
        // Confirms the starting point: at 2 the next game-over is the one that brings the
        // interstitial, so the daily run's end has to be what triggers it.
        Assert.Equal(2, AdRig.Ads.CurrentCount);

        game.Run.Loop.InputSource = new DailyRecorder(new AutoBowler(game.Input));
        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
        Assert.True(DailyRunTests.FramesUntil(game, () => DailyRun.IsFinished, 150), "the daily run did not end");
        // A score of 1 or less would leave the best at 1 in either case and make the check below
        // prove nothing.
        Assert.True(DailyRun.Score > 1, $"the bot's daily score {DailyRun.Score} cannot tell whether the best was raised");
        // Counted after the run has ended but before its game-over menu completes, so the single
        // extra line expected below can be put down to that menu.
        var shows = Log.Recent.Count(line => line == "SHOW AD");
        Assert.True(DailyRunTests.FramesUntil(game, () => UIGameOver.Instance is not null && GlobalData.IsToShowGameOverUI, 30), "no daily game-over menu");
        game.Frames(2);

        Assert.Equal(1, Preferences.GetInt(ScoreManager.BestScoreKey));
        Assert.False(ScoreManager.IsCelebrated);
        Assert.Equal(Vellowick.Game.Toolkit.NumberText.Of("BEST ", 1), UIGameOverScore.Instance!.BestScoreText.Value);
        Assert.Equal(shows + 1, Log.Recent.Count(line => line == "SHOW AD"));
        Assert.True(AdRig.Ads.Interstitial is { IsShowing: true }, "the due interstitial was not shown after the daily run");
    }

    [Fact]
    public void A_normal_levels_end_still_offers_its_next_step_and_the_shop()
    {
        using var rig = new DailyRig();
        using var game = GameHarness.Start(dataDir: rig.PlayerFolder("normal"), settings: rig.Settings);
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        game.Frames(2);
        Assert.False(page.DailyAgainButton!.ActiveInHierarchy);
        // Either button will do, since a lost level may offer retrying or skipping; what matters
        // is that a next step is there.
        Assert.True(page.RetryButton.ActiveInHierarchy || page.SkipButton!.ActiveInHierarchy);
        Assert.All(page.ShopOnly, o => Assert.True(o.ActiveInHierarchy, $"{o.Name} is missing"));
    }

    /// <summary>
    /// The bot plays the day's run through the game's input chain until the server places it, then steps
    /// aside (it writes the pointer itself) so the script's taps reach the pages; returns the verified score
    /// with the game back home and its scene load over.
    /// </summary>
    internal static int BotPlaysToday(GameHarness game)
    {
        game.Run.Loop.InputSource = new DailyRecorder(new AutoBowler(game.Input));
        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
        // Placed comes after the upload and the server's verification, so DailyUpload.Score has a
        // value when it is read at the end.
        Assert.True(DailyRunTests.FramesUntil(game, () => DailyUpload.Stage == UploadStage.Placed, 240), $"{DailyUpload.Stage} {DailyUpload.Reason}");
        game.Run.Loop.InputSource = new DailyRecorder(game.Input);
        // The game is still at the end of the daily run; loading scene 0 brings back the home
        // page, from which the callers open RANK.
        Navigation.Instance!.LoadScene(0, true);
        Assert.True(game.RunUntil(() => game.Page == "home" && !Navigation.Instance!.IsLoading, 5f), $"no home page but {game.Page}");
        game.SettleHomePage();
        return DailyUpload.Score!.Value;
    }

    /// <summary>RANK tapped on the home page, then the leaderboard's own tab tapped; waits for the server's rows.</summary>
    internal static UIGamesService OpenRank(GameHarness game)
    {
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
        var view = UIGamesService.Instance!;
        Assert.True(game.RunUntil(() => view.Showing == "leaderboard", 5f), "RANK did not open the leaderboard");
        // The positions are measured half a second after the leaderboard reports itself showing,
        // not at the moment it opens.
        game.Seconds(0.5f);
        // NAME and CLOSE share the card's foot.
        var name = ScreenBands.Of(RectTransform.Of(ScreenRig.Find(view.Leaderboard, "EditName")));
        var close = ScreenBands.Of(RectTransform.Of(ScreenRig.Find(view.Leaderboard, "Close")));
        Assert.False(ScreenBands.Overlap(name, close), $"NAME at {name} and CLOSE at {close} overlap");
        return view;
    }

    /// <summary>
    /// The tab's place in LeaderboardTabs.Order is used as the index of its button, so the two must
    /// keep the same order. A name not in the list gives -1 and the indexer throws. Only the
    /// current tab is awaited; rows from the server may come later, so callers wait for those
    /// themselves.
    /// </summary>
    internal static void TapTab(GameHarness game, UIGamesService view, string tab)
    {
        var tabs = view.Tabs!;
        game.TapOn(tabs.Buttons[LeaderboardTabs.Order.ToList().IndexOf(tab)].SceneObject);
        Assert.True(game.RunUntil(() => tabs.Current == tab, 1f), $"the {tab} tab did not answer its tap");
    }

    [Fact]
    public void After_a_daily_run_rank_shows_best_today_and_all_time_with_the_player_on_them()
    {
        using var rig = new DailyRig();
        using var game = GameHarness.Start(seed: 5, dataDir: rig.PlayerFolder("ranked"), settings: rig.Settings);
        // The run has to be placed before RANK is opened, or the server's boards would not yet
        // hold this player.
        var score = BotPlaysToday(game);

        // BEST is the games service's board; TODAY and ALL TIME the server's, with this player on them.
        var view = OpenRank(game);
        var tabs = view.Tabs!;
        Assert.Equal(LeaderboardTabs.Best, tabs.Current);
        Assert.True(tabs.TabRow.ActiveInHierarchy);
        var name = OnlinePlayer.Name;
        foreach (var tab in new[] { LeaderboardTabs.Today, LeaderboardTabs.AllTime })
        {
            TapTab(game, view, tab);
            // If no row appears, the failure message carries the text of the empty board, which
            // tells a refused request from a board without runs.
            Assert.True(DailyRunTests.FramesUntil(game, () => view.Rows[0].ActiveSelf, 30), $"{tab}: {view.EmptyLeaderboard.Value}");
            Assert.Equal("#1", view.RowRanks[0].Value);
            Assert.Equal(name, view.RowDates[0].Value);
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), view.RowScores[0].Value);
            Assert.Equal(name, view.Player.Value);
            // The player is alone on the board, so the top row is also the player's own.
            Assert.Equal(0, Highlighted(view));
        }
        // Lower on a board, the player's own row is the lit one, not the top's.
        var rows = Enumerable.Range(1, 12).Select(Row).ToList();
        // The board is filled by hand with twelve rows, of which ten fit. Rank 3 is lit at index
        // 2; rank 25 is not among the twelve and takes the last visible row, index 9; with no
        // player row nothing is lit, hence -1.
        foreach (var (player, lit) in new[] { (Row(3), 2), (Row(25), 9), ((BoardRow?)null, -1) })
        {
            view.FillBoard(new BoardInfo(rows, player, 0), name!, LeaderboardTabs.NoRuns);
            Assert.Equal(lit, Highlighted(view));
        }
        // Going back to BEST must also change the name shown, from the online player's to the
        // local games service's.
        TapTab(game, view, LeaderboardTabs.Best);
        Assert.Equal(Vellowick.Clients.GamesService.LocalGamesService.LocalPlayer, view.Player.Value);
    }

    [Fact]
    public void Without_a_server_rank_has_no_tabs()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
        var view = UIGamesService.Instance!;
        Assert.True(game.RunUntil(() => view.Showing == "leaderboard", 5f), "RANK did not open the leaderboard");
        // The view and its tabs still exist without a server; just the row holding them is
        // switched off, and the icon is shown.
        Assert.False(view.Tabs!.TabRow.ActiveSelf);
        Assert.True(view.Leaderboard.FindChild("Icon") is { ActiveSelf: true });
    }

    /// <summary>The one lit row's index, -1 for none.</summary>
    private static int Highlighted(UIGamesService view)
    {
        // A row counts as lit when it is active and its background equals the highlight colour
        // exactly. Inactive rows are left out, so a colour kept from an earlier filling does not
        // matter.
        var lit = Enumerable.Range(0, view.Rows.Length).Where(i => view.Rows[i].ActiveSelf && view.RowBackgrounds[i].Color == view.HighlightColor).ToList();
        Assert.True(lit.Count <= 1, $"rows {string.Join(",", lit)} are all lit");
        return lit.Count == 0 ? -1 : lit[0];
    }

    /// <summary>
    /// The score falls as the rank number grows: rank 3 is "P3" with 997, rank 25 is "P25" with
    /// 975.
    /// </summary>
    private static BoardRow Row(int rank) => new(rank, "P" + rank, 1000 - rank);

    /// <summary>
    /// With twelve rows, ten places and a player at rank 25, the first nine are kept and P25 takes
    /// the tenth place. With four rows and the player at rank 4, the player is already there and
    /// nothing is added or dropped.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, "P1,P2,P3")]      // the player on top: not shown twice
    [InlineData(12, 0, 10, "P1,P2,P3,P4,P5,P6,P7,P8,P9,P10")]
    [InlineData(12, 25, 10, "P1,P2,P3,P4,P5,P6,P7,P8,P9,P25")] // below the top: in place of the last row
    [InlineData(4, 4, 10, "P1,P2,P3,P4")]
    [InlineData(0, -1, 10, "")]
    public void The_players_row_stays_in_view(int topCount, int playerRank, int rows, string expected)
    {
        var top = Enumerable.Range(1, topCount).Select(Row).ToList();
        // The player's rank is coded to fit InlineData: -1 stands for no player row and 0 for the
        // row of rank 1; other numbers are used as they are.
        var player = playerRank switch { -1 => null, 0 => Row(1), _ => Row(playerRank) };
        var shown = LeaderboardTabs.Shown(new BoardInfo(top, player, 0), rows);
        Assert.Equal(expected, string.Join(",", shown.Select(r => r.Name)));
    }

    /// <summary>
    /// The last BoardInfo argument is the number of runs still waiting: 1 adds the verifying mark
    /// after the name, 0 leaves the name alone, and neither case needs rows or a player row.
    /// </summary>
    [Fact]
    public void A_waiting_run_reads_as_verifying_beside_the_name()
    {
        Assert.Equal("Swift Bowler 4 · verifying…", LeaderboardTabs.PlayerLine("Swift Bowler 4", new BoardInfo(Array.Empty<BoardRow>(), null, 1)));
        Assert.Equal("Swift Bowler 4", LeaderboardTabs.PlayerLine("Swift Bowler 4", new BoardInfo(Array.Empty<BoardRow>(), null, 0)));
    }

    /// <summary>
    /// A missing place drops just that part of the sentence. A rejection passes the server's reason
    /// on to the player, whereas a failed upload gives the fixed NotSent text and leaves out the
    /// technical reason, here "connection refused".
    /// </summary>
    [Theory]
    [InlineData(UploadStage.Placed, 3, 120, null, "Daily run verified: 120 points, place 3")]
    [InlineData(UploadStage.Placed, null, 120, null, "Daily run verified: 120 points")]
    [InlineData(UploadStage.Rejected, null, null, "the replay scored 80, the claim was 90", "Daily run not counted: the replay scored 80, the claim was 90")]
    [InlineData(UploadStage.Rejected, null, null, "cannot verify", "Daily run not counted: cannot verify")]
    [InlineData(UploadStage.Failed, null, null, "connection refused", DailyNoticeView.NotSent)]
    public void Each_verdict_reads_as_the_player_needs_it(UploadStage stage, int? place, int? score, string? reason, string expected) =>
        Assert.Equal(expected, DailyNoticeView.Verdict(stage, place, score, reason));
}
