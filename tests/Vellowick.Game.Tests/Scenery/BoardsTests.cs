using System.Text.Json;
using Vellowick.Game.Art;
using Vellowick.Game.Scenery;
using Vellowick.Game.Tests.Services;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Scenery;

/// <summary>The boundary boards' ads: the game's own with no feed, the maker's apps from a real server's feed.</summary>
public sealed class BoardsTests
{
    [Fact]
    public void With_no_feed_the_boards_carry_the_games_name_its_balls_and_its_grounds()
    {
        using var game = GameHarness.Start(dataDir: NewDataDir());
        game.Frames(2);
        var shown = Boards.Shown.ToArray();
        Assert.True(shown.Length >= BoardTexture.Panels);
        Assert.Equal(["VELLOWICK", "TIGER BALL", "NIGHT GROUND", "GALAXY BALL", "VELLOWICK", "DUSK GROUND", "NEON BALL", "OCEAN BALL"], shown[..BoardTexture.Panels]);
    }

    [Fact]
    public void The_feeds_apps_replace_the_house_ads_atlas_and_names_together()
    {
        using var server = new PromotionServer();
        using var game = Run(NewDataDir(), server.Settings);
        var atlas = GroundTextures.Boards;
        Assert.True(Pump(game, () => Boards.Shown.Contains("WICKET RUSH"), 5f));
        Assert.Equal(["VELLOWICK", "WICKET RUSH", "COIN CATCH", "STAR BOWLER"], Boards.Shown.Take(4));
        Assert.Equal(Boards.Shown.Take(4), Boards.Shown.Skip(4).Take(4));

        AssertNamesFit();

        // The second slot now wears the app's colours, not the tiger ball's orange, and the picture is marked to be sent again.
        Assert.True(atlas.Version > 0);
        var (topLeft, _) = BoardTexture.Region(1);
        var pixel = atlas.GetPixel((int)(topLeft.X * atlas.Width) + 200, (int)(topLeft.Y * atlas.Height) + 20);
        var tiger = BallStyle.Tiger.Leather;
        Assert.True(MathF.Abs(pixel.R - tiger.R) + MathF.Abs(pixel.G - tiger.G) + MathF.Abs(pixel.B - tiger.B) > 0.3f);
    }

    [Fact]
    public void Names_from_the_feed_are_cleaned_and_an_entry_with_nothing_to_write_is_left_out()
    {
        var feed = JsonSerializer.Serialize(new object[]
        {
            new { bundleId = "com.example.rocket", appName = "\u0007Rocket\u2603 Run\n" },
            new { bundleId = "com.example.blank", appName = "\u2603\u2603" },
            new { bundleId = "com.example.long", appName = "A very long name for an app indeed" },
            new { bundleId = "com.example.none" },
        });
        using var server = new PromotionServer(feed);
        using var game = Run(NewDataDir(), server.Settings);
        Assert.True(Pump(game, () => Boards.Shown.Contains("ROCKET RUN"), 5f));
        Assert.Equal(["VELLOWICK", "ROCKET RUN", "A VERY LONG NAME", "VELLOWICK"], Boards.Shown.Take(4));
        AssertNamesFit();
    }

    [Fact]
    public void A_feed_with_no_writable_app_keeps_the_house_ads()
    {
        var feed = JsonSerializer.Serialize(new object[] { new { bundleId = "com.zentavo.vellowick", appName = "Vellowick" }, new { bundleId = "com.example.x", appName = "" } });
        using var server = new PromotionServer(feed);
        using var game = Run(NewDataDir(), server.Settings);
        Assert.True(Pump(game, () => CrossPromotionHasFeed, 5f));
        game.Frames(3);
        Assert.Equal(BoardAds.House().Select(a => a.Name), Boards.Shown.Take(BoardTexture.Panels));
    }

    /// <summary>Every name stays inside its board: as tall as the board allows, narrower where it is long.</summary>
    private static void AssertNamesFit()
    {
        var metrics = Engine.UI.Fonts.FontMetrics.For(Engine.UI.FontWeight.Bold);
        foreach (var name in Boards.Names)
        {
            var height = name.LineHeight;
            var width = name.Text.EnumerateRunes().Sum(r => metrics.Advance(r.Value, height));
            Assert.True(width <= Boards.NameWidth * 1.001f, $"{name.Text} overruns its board: {width} m of {Boards.NameWidth} m");
            Assert.True(height <= Boards.NameHeight * 1.001f, $"{name.Text} is taller than its board allows");
            if (name.Text.Length <= 4) Assert.Equal(Boards.NameHeight, height, 3);
        }
        Assert.Contains(Boards.Names, n => MathF.Abs(n.LineHeight - Boards.NameHeight) < 1e-3f);
    }

    private static BoardsView Boards => BoardsView.Instance!;

    private static bool CrossPromotionHasFeed => Promo.Node is not null;
}
