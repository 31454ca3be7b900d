using System.Text.Json;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Services;
using Vellowick.Game.Snapshot;
using Vellowick.Game.Tests.Shop;

namespace Vellowick.Game.Tests.Screens;

/// <summary>
/// The layout rule at every window shape, from the buttons the state snapshot lists: each inside the view,
/// none overlapping another, none under the banner.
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
            AssertRule("home");
            game.OpenShop();
            AssertRule("the shop");
        }
        using (var game = GameHarness.Start(screen: (width, height)))
        {
            game.SettleHomePage();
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
        AssertRule("play");
        // A broken wicket: its combo banner shows whole, inside the view.
        RealBall.HitWicket(game, game.Wicket!);
        var combo = UIGamePlay.Instance!.ComboEffectView.SceneObject;
        Assert.True(game.RunUntil(() => combo.ActiveInHierarchy, 3f), "no combo banner after a broken wicket");
        game.Seconds(0.3f);
        var banner = ScreenBands.Of(RectTransform.Of(combo));
        Assert.True(ScreenBands.Inside(banner, ScreenBands.View), $"the combo banner at {banner} leaves the view {ScreenBands.View}");
        game.RunUntil(() => game.Player.ReadyToSwipe, 3f);
        game.MissUntilLost();
        Assert.True(game.RunUntil(() => game.Page == "gameover", 5f), "no game-over page");
        game.Seconds(1f);
        AssertRule("the game-over page");
    }

    private static void AssertRule(string where)
    {
        var (view, buttons) = Snapshot();
        var at = $"{where} at {Engine.Platform.Screen.Width}x{Engine.Platform.Screen.Height}";
        Assert.True(buttons.Count > 0 || where == "play", $"no buttons on {at}");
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
    }

    /// <summary>The view's size and the listed buttons, read back from the state snapshot the game writes.</summary>
    private static (System.Numerics.Vector2 View, List<(string Path, UiRect Rect)> Buttons) Snapshot()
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
        {
            var r = b.GetProperty("rect");
            buttons.Add((b.GetProperty("path").GetString()!, new UiRect(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle())));
        }
        return (new System.Numerics.Vector2(view[0].GetSingle(), view[1].GetSingle()), buttons);
    }
}
