using System;
using System.Text.Json;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;
using Vellowick.Game.Tests.Shop;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>
/// The thumbnail as the pages show and hide it, against the maker's real server: the home page shows it
/// from its first frame once the feed has come, play and the game-over page's hide put it away, and a
/// tap found through the state snapshot counts the click.
/// </summary>
public sealed class ThumbnailOnPagesTests
{
    private const string ThumbnailPath = "ThumbnailCanvas/ThumbnailCrossPromo/ThumbnailRawImage";

    [Fact]
    public void The_home_page_after_a_reload_shows_the_next_app_each_run_and_a_tap_where_the_snapshot_puts_it_counts_one_click()
    {
        using var server = new PromotionServer();
        using var urls = new OpenedAddresses();
        var opened = urls.List;
        var dataDir = NewDataDir();
        var first = Run(dataDir, server.Settings);
        // The run's first home page was built before the feed came: the thumbnail waits for the next one.
        Assert.Equal("none", Promotion(first).GetProperty("shown").GetString());
        ReloadThroughTheShop(first);
        var shown = State(first);
        var promotion = shown.GetProperty("promotion");
        Assert.Equal(("picture", "com.zentavo.wicketrush", 1), (promotion.GetProperty("shown").GetString(), promotion.GetProperty("app").GetString(),
            promotion.GetProperty("chosenIndex").GetInt32()));
        // The picture sits in its frame over the app's name.
        Assert.Equal("Wicket Rush", Promo.ThumbnailGameName.Value);
        Assert.True(Promo.ThumbnailBG.ActiveInHierarchy, "the picture has no frame");
        var rect = ThumbnailRect(shown);
        Assert.True(rect.X >= 620f && rect.Y >= 300f && rect.YMax <= 1068f, $"the thumbnail at {rect} lies in the swipe region or by COINS");
        foreach (var other in Rects(shown).Where(b => b.path != ThumbnailPath))
            Assert.False(rect.X < other.rect.XMax && rect.XMax > other.rect.X && rect.Y < other.rect.YMax && rect.YMax > other.rect.Y, $"the thumbnail covers {other.path}");

        // Put away as soon as the page starts leaving, before its exit animation has run.
        first.SettleHomePage();
        first.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Bottom/Play"));
        Assert.True(first.RunUntil(() => UIMenu.Instance!.IsFinished is not null, 1f));
        Assert.Equal("none", Promo.ShownKind);
        Assert.True(first.RunUntil(() => first.Page == "play", 3f));
        Stop(first);

        using var second = Run(dataDir, server.Settings);
        ReloadThroughTheShop(second);
        var state = State(second);
        Assert.Equal("com.zentavo.coincatch", state.GetProperty("promotion").GetProperty("app").GetString());
        var at = ThumbnailRect(state).Center;
        second.Tap(at);
        second.Frames(3);
        var clicked = Promotion(second);
        Assert.True(clicked.GetProperty("clicked").GetBoolean());
        Assert.Equal("none", clicked.GetProperty("shown").GetString());
        Assert.DoesNotContain(Rects(State(second)), b => b.path == ThumbnailPath);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.zentavo.coincatch" }, opened);
        Assert.True(Pump(second, () => server.Count("com.zentavo.coincatch", "thumbnail_image_clicks") == 1, AnswerDeadline));

        // Clicked: no later home page of the run shows it, and a tap where it was reaches nothing of it.
        ReloadThroughTheShop(second);
        Assert.Equal("none", Promo.ShownKind);
        second.Tap(at);
        second.Frames(30);
        Assert.Single(opened);
        AwaitCounts(second, server, ("com.zentavo.coincatch", "thumbnail_image_clicks", 1), ("com.zentavo.wicketrush", "thumbnail_img_impressions", 1),
            ("com.zentavo.coincatch", "thumbnail_img_impressions", 1));
    }

    [Fact]
    public void The_video_thumbnail_plays_its_poster_with_the_name_on_the_home_page_and_is_put_away_when_play_starts()
    {
        using var server = new PromotionServer();
        var dataDir = NewDataDir();
        Stop(Run(dataDir, server.Settings));
        Stop(Run(dataDir, server.Settings));
        using var game = Run(dataDir, server.Settings); // the third app of the sample feed has a video
        ReloadThroughTheShop(game);
        Assert.True(Pump(game, () => Promo.ShownKind == "video", AnswerDeadline));
        Assert.Equal("Star Bowler", Promo.ThumbnailGameName.Value);
        Assert.True(Promo.VideoPlayer!.IsPlaying);
        Assert.Same(Promo.VideoPlayer.OutputTexture, Promo.Thumbnail.Texture);
        Assert.True(Promo.ThumbnailBG.ActiveInHierarchy, "the poster has no frame");
        AwaitCounts(game, server, ("com.zentavo.starbowler", "thumbnail_video_impressions", 1));
        // With no decoder in the build the poster stands still, and the log says so once.
        Assert.Equal(["Video: this build has no video decoder, so zentavoVideo.mp4 shows its poster and does not play"],
            Log.Recent.Where(l => l.Contains("no video decoder", StringComparison.Ordinal)));

        game.StartPlay();
        Assert.Equal("none", Promo.ShownKind);
        UIGamePlay.Instance!.GoToGameOver();
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f));
        Assert.Equal("none", Promo.ShownKind);
        Assert.Equal(1, server.Count("com.zentavo.starbowler", "thumbnail_video_impressions"));
    }

    [Fact]
    public void The_game_over_page_puts_the_thumbnail_away_when_it_hides_for_the_shop()
    {
        using var server = new PromotionServer();
        using var game = Run(NewDataDir(), server.Settings);
        game.LoseByWideMisses();
        // No page of the game shows it here; a thumbnail left on screen would still go with the page.
        CrossPromotion.ShowThumbnail();
        Assert.Equal("picture", Promo.ShownKind);
        UIGameOver.Instance!.SceneObject.GetComponent<UIButton>()!.Purchase();
        Assert.True(game.RunUntil(() => game.Page == "shop", 3f));
        Assert.Equal("none", Promo.ShownKind);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("down")]
    public void Without_a_server_nothing_is_shown_one_line_is_logged_and_the_game_plays_on(string server)
    {
        string address;
        using (var stopped = new PromotionServer()) address = stopped.Address;
        var settings = server == "none" ? "{}" : JsonSerializer.Serialize(new { promotion = new { server = address } });
        using var game = Run(NewDataDir(), settings);
        ReloadThroughTheShop(game);
        game.Frames(30);
        Assert.Equal("none", Promo.ShownKind);
        Assert.Single(Log.Recent, l => l.StartsWith("CrossPromotion:", StringComparison.Ordinal));
        game.LoseByWideMisses();
        Assert.Equal("gameover", game.Page);
        Assert.Equal("none", Promo.ShownKind);
    }

    [Fact]
    public void A_name_and_a_link_from_the_feed_stay_a_short_label_and_an_address_that_is_refused()
    {
        var name = "Star\nBowler\r\n" + new string('x', 5000) + "\u0007";
        using var server = new PromotionServer(JsonSerializer.Serialize(new[]
        {
            new { bundleId = "com.example.a", appName = name, androidLink = "file:///etc/passwd", thumbnailVideo = "{server}/media/star-bowler.mp4", isToShowThumbVideoOnAndroid = "Yes" },
        }));
        using var urls = new OpenedAddresses();
        var opened = urls.List;
        using var game = Run(NewDataDir(), server.Settings);
        ReloadThroughTheShop(game);
        Assert.True(Pump(game, () => Promo.ShownKind == "video", AnswerDeadline));
        var label = Promo.ThumbnailGameName.Value;
        Assert.Equal("Star Bowler " + new string('x', ThumbnailName.MaxLength - 13) + "…", label);
        game.TapOn(Promo.Thumbnail.SceneObject);
        game.Frames(3);
        Assert.Empty(opened);
        Assert.Contains(Log.Recent, l => l.StartsWith("Refused to open \"file:///etc/passwd\"", StringComparison.Ordinal));
        Assert.True(Pump(game, () => server.Count("com.example.a", "thumbnail_video_clicks") == 1, AnswerDeadline));
    }

    [Theory]
    [InlineData("Wicket Rush", "Wicket Rush")]
    [InlineData("  Coin\t\r\nCatch\u0007 ", "Coin Catch")]
    [InlineData("abcdefghijklmnopqrstuvwx", "abcdefghijklmnopqrstuvwx")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrstuvw…")]
    [InlineData("abcdefghijklmnopqrstuvw yz", "abcdefghijklmnopqrstuvw…")]
    [InlineData("abcdefghijklmnopqrstu 😀😀", "abcdefghijklmnopqrstu 😀😀")]
    [InlineData("abcdefghijklmnopqrstu 😀😀😀", "abcdefghijklmnopqrstu 😀…")]
    [InlineData("", "")]
    public void Names_are_one_line_of_at_most_24_characters(string name, string shown) => Assert.Equal(shown, ThumbnailName.Fit(name));

    /// <summary>SHOP on the home page, then the back key: the scene reloads and a new home page starts.</summary>
    private static void ReloadThroughTheShop(GameHarness game)
    {
        game.OpenShop();
        game.PressKey(Key.Escape);
        game.WaitForReload();
        Assert.Equal("home", game.Page);
    }

    private static JsonElement State(GameHarness game)
    {
        var path = Path.Combine(game.DataDir, "state.json");
        game.Run.WriteState(path);
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
    }

    private static JsonElement Promotion(GameHarness game) => State(game).GetProperty("promotion");

    private static IEnumerable<(string path, UiRect rect)> Rects(JsonElement state) =>
        state.GetProperty("buttons").EnumerateArray().Select(b =>
        {
            var r = b.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            return (b.GetProperty("path").GetString()!, new UiRect(r[0], r[1], r[2], r[3]));
        }).ToList();

    private static UiRect ThumbnailRect(JsonElement state) => Rects(state).Single(b => b.path == ThumbnailPath).rect;
}
