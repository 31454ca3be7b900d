using System.Text.Json;
using Vellowick.Engine.Input;
using Vellowick.Game.Autoplay;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Snapshot;
using Vellowick.Game.Tests.Services;
using Vellowick.Game.Tests.Shop;

namespace Vellowick.Game.Tests.Screens;

/// <summary>
/// The layout rule at every window shape, from the buttons and texts the state snapshot lists: each button
/// inside the view, none overlapping another, none under the banner; each text's capitals at least the
/// legible minimum in window pixels, its lines inside the view and clear of every other text's; where the world shows,
/// the big screen clear of every button and text.
/// </summary>
public sealed class AnyWindowLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 720, 1280 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 768 }, { 1000, 1000 }, { 360, 640 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_home_page_the_shop_and_rank_keep_the_rule(int width, int height)
    {
        using (var game = GameHarness.Start(screen: (width, height)))
        {
            game.WaitForAds();
            AdService.ShowBanner();
            game.SettleHomePage();
            AssertRule("home", worldShows: true);
            game.OpenShop();
            AssertRule("the shop");
        }
        using (var game = GameHarness.Start(screen: (width, height)))
        {
            game.SettleHomePage();
            // The settings row stands where the menu row did, parted round the big screen the same way.
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Settings/Button"));
            Assert.True(game.RunUntil(() => !UIMenu.Instance!.MenuButtons!.ActiveSelf, 3f), "the settings row did not slide in");
            game.Seconds(0.5f);
            AssertRule("the settings row", worldShows: true);
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/SettingsRow/Done/Button"));
            Assert.True(game.RunUntil(() => !UIMenu.Instance!.SettingsMoreButton!.ActiveSelf, 3f), "the menu row did not slide back");
            game.Seconds(0.5f);
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
            Assert.True(game.RunUntil(() => UIGamesService.Instance!.Showing == "leaderboard", 5f), "RANK did not open the leaderboard");
            game.Seconds(0.5f);
            AssertRule("RANK");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Play_and_the_game_over_page_keep_the_rule(int width, int height)
    {
        using var game = GameHarness.Start(screen: (width, height));
        game.StartPlay();
        game.Seconds(0.5f);
        AssertRule("play", worldShows: true);
        // A broken wicket: its combo banner shows whole, inside the view.
        RealBall.HitWicket(game, game.Wicket!);
        var combo = UIGamePlay.Instance!.ComboEffectView.SceneObject;
        Assert.True(game.RunUntil(() => combo.ActiveInHierarchy, 3f), "no combo banner after a broken wicket");
        game.Seconds(0.3f);
        var banner = ScreenBands.Of(RectTransform.Of(combo));
        Assert.True(ScreenBands.Inside(banner, ScreenBands.View), $"the combo banner at {banner} leaves the view {ScreenBands.View}");
        game.RunUntil(() => game.Player.ReadyToSwipe, 3f);
        game.WaitForAds();
        game.MissUntilLost();
        Assert.True(game.RunUntil(() => game.Page == "gameover", 5f), "no game-over page");
        game.Seconds(1f);
        // A loss with a video ready offers the revive (skip the level by a video) first.
        var page = UIGameOver.Instance!;
        Assert.True(page.SkipButton!.ActiveInHierarchy, "a loss with a video ready did not offer the revive");
        AssertRule("the game-over page with its revive offer");
        UIToast.Hold("a", "A lasting problem");
        UIToast.Show("Something just happened");
        AssertRule("the revive offer with notices");
        AssertNoticesClearOfTheCard("the revive offer with notices");
        UIToast.Release("a");
        game.Seconds(UIToast.ShownSeconds + 1f);

        // Every offer box at once, as a page offering them all shows them, with and without notices.
        Assert.True(game.RunUntil(() => GlobalData.IsToShowGameOverUI, SkipView.CountdownSeconds + 1f), "the revive offer's countdown never ended");
        // A new best's ribbon stands over the card a moment, on purpose.
        Assert.True(game.RunUntil(() => Vellowick.Game.Toolkit.RewardMoment.Showing == "", 3f), "the reward moment never ended");
        // The menu's own notices (an achievement) go first, so the two below are the ones checked.
        Assert.True(game.RunUntil(() => game.Notices.Length == 0, UIToast.ShownSeconds + 2f), "the game-over menu's notices never went");
        foreach (var box in new[] { page.WatchAd, page.FreeGift, page.UnlockItem, page.FbLike })
            box!.SetActive(true);
        game.Seconds(1f);
        AssertRule("the game-over page with every offer");
        UIToast.Hold("a", "A lasting problem");
        UIToast.Show("Something just happened");
        game.Frames(2);
        AssertRule("the game-over page with every offer and notices");
        AssertNoticesClearOfTheCard("the game-over page with every offer and notices");
    }

    /// <summary>The notices showing cover none of the card's lines and no button but the offer boxes, which they may hide for a while.</summary>
    private static void AssertNoticesClearOfTheCard(string where)
    {
        var (_, buttons, texts, _) = Snapshot();
        var at = $"{where} at {Engine.Platform.Screen.Width}x{Engine.Platform.Screen.Height}";
        var rows = UIToast.Instance!.Rows.Where(r => r.SceneObject.ActiveInHierarchy).Select(r => ScreenBands.Of(RectTransform.Of(r.SceneObject))).ToArray();
        Assert.Equal(2, rows.Length);
        var lines = texts.Where(t => t.Path.Contains("/Card/", StringComparison.Ordinal)).ToArray();
        Assert.Contains(lines, t => t.Value.StartsWith("Level ", StringComparison.Ordinal));
        foreach (var row in rows)
        {
            Assert.True(ScreenBands.Inside(row, ScreenBands.View), $"the notice at {row} leaves the view on {at}");
            foreach (var line in lines)
                Assert.False(ScreenBands.Overlap(row, line.Rect), $"the notice at {row} covers the card's \"{line.Value}\" at {line.Rect} on {at}");
            foreach (var (path, r) in buttons.Where(b => !b.Path.Contains("/Offers/", StringComparison.Ordinal)))
                Assert.False(ScreenBands.Overlap(row, r), $"the notice at {row} covers {path} at {r} on {at}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_questions_and_popups_over_the_home_page_keep_the_rule(int width, int height)
    {
        using (var game = GameHarness.Start(screen: (width, height)))
        {
            game.SettleHomePage();
            game.PressKey(Key.Escape);
            game.Seconds(0.6f);
            Assert.True(ScreenRig.PopUp.IsOpen(), "Escape did not ask before quitting");
            AssertRule("the exit question");
        }
        using (var game = GameHarness.Start(screen: (width, height), settings: """{"gamesService": {"reachable": false}}"""))
        {
            game.SettleHomePage();
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
            game.Seconds(0.6f);
            Assert.True(ScreenRig.PopUp.IsOpen(), "no message that the network is down");
            AssertRule("the message popup");
        }
        using (var game = GameHarness.Start(screen: (width, height)))
        {
            game.WaitForAds();
            game.SettleHomePage();
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Bottom/Coins/Button"));
            game.Seconds(0.6f);
            Assert.True(IncentivePopUp.Instance!.IsOpen(), "COINS did not open the coin offer");
            AssertRule("the coin offer");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_pause_overlay_and_the_gift_pages_keep_the_rule(int width, int height)
    {
        using (var game = GameHarness.Start(screen: (width, height)))
        {
            game.StartPlay();
            game.PressKey(Key.P);
            game.Seconds(0.5f);
            Assert.True(GameClock.IsPaused, "P did not pause");
            AssertRule("the pause menu");
            Assert.Contains(Texts(), t => t.Path == "PauseCanvas/Overlay/Menu/Hint");
        }
        using (var game = GameHarness.Start(screen: (width, height), ads: AdRig.NoFill, prepare: store => store.SetInt(ShopRig.Coins, 30)))
        {
            game.LoseByWideMisses();
            game.Seconds(0.5f);
            game.TapOn(ScreenRig.Find(UIGameOver.Instance!.FreeGift!, "Button"));
            game.Seconds(1f);
            Assert.True(UIFreeGift.Instance!.SceneObject.ActiveSelf, "the free gift did not open");
            AssertRule("the free gift");
        }
        using (var game = GameHarness.Start(screen: (width, height), ads: AdRig.NoFill, prepare: store => store.SetInt(ShopRig.Coins, 150)))
        {
            game.LoseByWideMisses();
            game.Seconds(0.5f);
            game.TapOn(ScreenRig.Find(UIGameOver.Instance!.UnlockItem!, "Button"));
            game.Seconds(1f);
            Assert.True(UICharacterGift.Instance!.SceneObject.ActiveInHierarchy, "the unlock gift did not open");
            AssertRule("the unlock gift");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_daily_pages_and_the_name_card_keep_the_rule(int width, int height)
    {
        using var rig = new DailyRig();
        using (var game = GameHarness.Start(screen: (width, height), dataDir: rig.PlayerFolder("named"), settings: rig.Settings))
        {
            game.SettleHomePage();
            AssertRule("the home page with DAILY", worldShows: true);
            var view = DailyPagesTests.OpenRank(game);
            game.TapOn(ScreenRig.Find(view.Leaderboard, "EditName"));
            Assert.True(game.RunUntil(() => view.Showing == "name", 1f), $"NAME did not open the name card but {view.Showing}");
            game.Seconds(0.5f);
            AssertRule("the name card");
        }
        using (var game = GameHarness.Start(seed: 5, screen: (width, height), dataDir: rig.PlayerFolder("bot"), settings: rig.Settings))
        {
            game.Run.Loop.InputSource = new DailyRecorder(new AutoBowler());
            DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
            Assert.True(DailyRunTests.FramesUntil(game, () => DailyRun.IsFinished, 150), "the daily run did not end");
            Assert.True(DailyRunTests.FramesUntil(game, () => UIGameOver.Instance is not null, 30), "no game-over page");
            var verdict = DailyNoticeView.Verdict(UploadStage.Placed, 1, DailyRun.Score, null);
            Assert.True(DailyRunTests.FramesUntil(game, () => UIToast.Texts.Contains(verdict), 120), $"{DailyUpload.Stage} {DailyUpload.Reason}");
            game.Seconds(0.5f);
            AssertRule("the daily game-over card");
        }
    }

    /// <param name="worldShows">No page covers the world, so the big screen must show clear of every button and text.</param>
    private static void AssertRule(string where, bool worldShows = false)
    {
        var (view, buttons, texts, bigScreen) = Snapshot();
        var at = $"{where} at {Engine.Platform.Screen.Width}x{Engine.Platform.Screen.Height}";
        Assert.True(buttons.Count > 0 || where == "play", $"no buttons on {at}");
        if (worldShows)
        {
            Assert.True(bigScreen is not null, $"the big screen is out of sight on {at}");
            foreach (var (path, r) in buttons)
                Assert.False(ScreenBands.Overlap(r, bigScreen!.Value), $"{path} at {r} stands over the big screen at {bigScreen} on {at}");
            foreach (var text in texts)
                Assert.False(ScreenBands.Overlap(text.Rect, bigScreen!.Value), $"{text.Path} \"{text.Value}\" at {text.Rect} stands over the big screen at {bigScreen} on {at}");
        }
        var strip = ScreenBands.BannerStrip;
        for (var i = 0; i < buttons.Count; i++)
        {
            var (path, r) = buttons[i];
            Assert.True(r.X >= -0.1f && r.Y >= -0.1f && r.XMax <= view.X + 0.1f && r.YMax <= view.Y + 0.1f, $"{path} at {r} leaves the {view} view on {at}");
            if (ScreenBands.BannerShowing && !path.StartsWith("BannerCanvas", StringComparison.Ordinal))
                Assert.False(ScreenBands.Overlap(r, strip), $"{path} at {r} lies under the banner {strip} on {at}");
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(ScreenBands.Overlap(r, buttons[j].Rect), $"{path} at {r} overlaps {buttons[j].Path} at {buttons[j].Rect} on {at}");
        }
        for (var i = 0; i < texts.Count; i++)
        {
            var (path, value, r, capHeight, brokenWord) = texts[i];
            Assert.False(brokenWord, $"{path} \"{value}\" breaks a word on {at}");
            Assert.True(capHeight >= Text.MinimumCapHeightPixels - 0.05f, $"{path} \"{value}\" has {capHeight} px capitals on {at}");
            Assert.True(r.X >= -0.1f && r.Y >= -0.1f && r.XMax <= view.X + 0.1f && r.YMax <= view.Y + 0.1f, $"{path} \"{value}\" at {r} leaves the {view} view on {at}");
            for (var j = i + 1; j < texts.Count; j++)
                if (!IsDepthLayer(texts[i], texts[j]) && !IsNoticeOverAnOffer(texts[i], texts[j]))
                    Assert.False(ScreenBands.Overlap(r, texts[j].Rect), $"{path} \"{value}\" at {r} overlaps {texts[j].Path} \"{texts[j].Value}\" at {texts[j].Rect} on {at}");
        }
    }

    /// <summary>The view's size, the listed buttons and texts, read back from the state snapshot the game writes.</summary>
    private static (System.Numerics.Vector2 View, List<(string Path, UiRect Rect)> Buttons, List<Label> Texts, UiRect? BigScreen) Snapshot()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            StateReport.Write(w);
            w.WriteEndObject();
        }
        var root = JsonDocument.Parse(buffer.ToArray()).RootElement;
        var view = root.GetProperty("view");
        var buttons = new List<(string, UiRect)>();
        foreach (var b in root.GetProperty("buttons").EnumerateArray())
            buttons.Add((b.GetProperty("path").GetString()!, RectOf(b)));
        var texts = new List<Label>();
        foreach (var t in root.GetProperty("texts").EnumerateArray())
            texts.Add(new Label(t.GetProperty("path").GetString()!, t.GetProperty("value").GetString()!, RectOf(t), t.GetProperty("capHeight").GetSingle(), t.GetProperty("brokenWord").GetBoolean()));
        var bigScreen = root.GetProperty("bigScreen").TryGetProperty("rect", out _) ? RectOf(root.GetProperty("bigScreen")) : (UiRect?)null;
        return (new System.Numerics.Vector2(view[0].GetSingle(), view[1].GetSingle()), buttons, texts, bigScreen);
    }

    // A label drawn twice, the copy a little lower for depth, is one label.
    private static bool IsDepthLayer(Label a, Label b) =>
        a.Value == b.Value && MathF.Abs(a.Rect.Width - b.Rect.Width) < 0.5f && MathF.Abs(a.Rect.X - b.Rect.X) < 0.5f;

    // Where the game-over page has no room under its offer boxes, notices stand over them for a while, never over the card.
    private static bool IsNoticeOverAnOffer(Label a, Label b) =>
        (IsNotice(a) && IsOffer(b)) || (IsNotice(b) && IsOffer(a));

    private static bool IsNotice(Label label) => label.Path.StartsWith("ToastCanvas/", StringComparison.Ordinal);

    private static bool IsOffer(Label label) => label.Path.Contains("/Offers/", StringComparison.Ordinal);

    private static List<Label> Texts() => Snapshot().Texts;

    private sealed record Label(string Path, string Value, UiRect Rect, float CapHeight, bool BrokenWord);

    private static UiRect RectOf(JsonElement item)
    {
        var r = item.GetProperty("rect");
        return new UiRect(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
    }
}
