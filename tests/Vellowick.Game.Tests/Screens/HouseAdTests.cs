using System.Text.Json;
using System.Text.RegularExpressions;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Services;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Screens;

/// <summary>The ad slots show the maker's apps or the game's own items, and no text a player can read speaks of how the game is made.</summary>
public sealed partial class HouseAdTests
{
    [GeneratedRegex(@"\b(desktop|network|simulat\w*|local|program|placeholder|stand-in|dummy|mock|fake|lorem|sample|debug)\b", RegexOptions.IgnoreCase)]
    private static partial Regex AboutTheProgram();

    [Fact]
    public void No_text_of_any_page_or_ad_speaks_of_the_program_with_or_without_a_feed()
    {
        foreach (var withFeed in new[] { false, true })
        {
            using var server = withFeed ? new PromotionServer() : null;
            using var game = withFeed ? Run(NewDataDir(), server!.Settings) : GameHarness.Start();
            if (withFeed) Assert.True(Pump(game, () => HouseAds.LineUp().Any(ad => ad.Link.Length > 0), 5f), "the apps' pictures were not painted");
            game.WaitForAds();
            var texts = new List<string>();
            AdService.ShowBanner();
            game.Frames(2);
            Assert.True(AdRig.Overlay.Banner.ActiveSelf);
            texts.AddRange(SceneTexts());
            AdRig.Ads.ShowInterstitialAd();
            game.Frames(2);
            texts.AddRange(SceneTexts());
            game.TapOn(ScreenRig.Find(AdRig.Overlay.InterstitialPanel, "Card/Close"));
            game.Frames(2);
            AdRig.Ads.ShowVideoAd(_ => { });
            game.Frames(2);
            texts.AddRange(SceneTexts());
            game.CloseVideo();
            game.SettleHomePage();
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
            Assert.True(game.RunUntil(() => UIGamesService.Instance is { IsOpen: true }, 3f), "the leaderboard did not open");
            texts.AddRange(SceneTexts());
            // The popups, the notices and the rest of the scene, shown or not, then every page.
            texts.AddRange(SceneTexts(includeInactive: true));
            texts.AddRange(EveryPagesTexts(game));

            Assert.Contains(AdRig.Overlay.InterstitialSlot.Shown!.Title, texts);
            Assert.Contains("WATCH", texts);
            foreach (var text in texts)
                Assert.False(AboutTheProgram().IsMatch(text), $"\"{text}\" speaks of the program");
        }
    }

    [Fact]
    public void With_no_feed_the_slots_advertise_the_items_not_bought_each_with_its_picture_copy_and_call()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var titles = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            AdRig.Ads.ShowInterstitialAd();
            game.Frames(2);
            var slot = AdRig.Overlay.InterstitialSlot;
            Assert.NotNull(slot.Picture.Sprite);
            Assert.NotEqual("", slot.Copy.Value);
            Assert.NotEqual("", slot.CallToAction.Value);
            titles.Add(slot.Title.Value);
            game.TapOn(ScreenRig.Find(AdRig.Overlay.InterstitialPanel, "Card/Action"));
            game.Frames(2);
            Assert.False(AdRig.Overlay.InterstitialPanel.ActiveSelf, "the call to action left the ad up");
            Assert.True(game.RunUntil(() => AdRig.Ads.IsInterstitalAvailable(), 3f));
        }
        // The classic ball and the day ground come with the game, so they are not offered.
        Assert.DoesNotContain("CLASSIC BALL", titles);
        Assert.DoesNotContain("DAY GROUND", titles);
        Assert.Contains("TIGER BALL", titles);
        Assert.Contains("NIGHT GROUND", titles);
    }

    [Fact]
    public void An_ad_shown_again_costs_its_frames_nothing_and_a_purchase_takes_the_item_off_the_line_up()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var bytes = new long[3];
        for (var i = 0; i < bytes.Length; i++)
        {
            AdRig.Ads.ShowInterstitialAd();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(2);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(AdRig.Overlay.InterstitialPanel.ActiveSelf);
            game.TapOn(ScreenRig.Find(AdRig.Overlay.InterstitialPanel, "Card/Close"));
            game.Frames(2);
            Assert.True(game.RunUntil(() => AdRig.Ads.IsInterstitalAvailable(), 3f));
        }
        // The first show makes the line-up; later ones take the next ad of it.
        Assert.Equal(0, bytes[2]);

        // A purchase makes it again, without what was bought.
        Assert.Contains("TIGER BALL", HouseAds.LineUp().Select(ad => ad.Title));
        StoreManager.GiveProduct(StoreManager.DefaultVirtualCurency, 10_000);
        StoreManager.Buy(BallStyle.Tiger.Id);
        Assert.True(StoreManager.IsPurchased(BallStyle.Tiger.Id));
        Assert.DoesNotContain("TIGER BALL", HouseAds.LineUp().Select(ad => ad.Title));
    }

    [Fact]
    public void With_a_feed_the_slots_advertise_the_makers_apps_but_this_one_and_the_installed_and_the_call_opens_the_apps_page()
    {
        var settings = JsonSerializer.Serialize(new { promotion = new { server = "{server}", installed = new[] { "com.zentavo.coincatch" } } });
        using var server = new PromotionServer();
        using var game = Run(NewDataDir(), settings.Replace("{server}", server.Address, StringComparison.Ordinal));
        Assert.True(Pump(game, () => HouseAds.LineUp().Count == 2, 5f), "the apps' pictures were not painted");
        game.WaitForAds();
        using var opened = new OpenedAddresses();
        var titles = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            AdRig.Ads.ShowInterstitialAd();
            game.Frames(2);
            titles.Add(AdRig.Overlay.InterstitialSlot.Title.Value);
            Assert.Equal("GET IT", AdRig.Overlay.InterstitialSlot.CallToAction.Value);
            game.TapOn(ScreenRig.Find(AdRig.Overlay.InterstitialPanel, "Card/Action"));
            game.Frames(2);
            Assert.True(game.RunUntil(() => AdRig.Ads.IsInterstitalAvailable(), 3f));
        }
        Assert.Equal(["Star Bowler", "Wicket Rush"], titles.Order());
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.zentavo.starbowler", "https://play.google.com/store/apps/details?id=com.zentavo.wicketrush"],
            opened.List.Order());
    }

    [Fact]
    public void The_reward_video_moves_its_picture_while_it_counts_down()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        AdRig.Ads.ShowVideoAd(_ => { });
        game.Frames(2);
        var picture = RectTransform.Of(AdRig.Overlay.VideoSlot.Picture.SceneObject);
        var seen = new HashSet<(float, float)>();
        for (var i = 0; i < 6; i++)
        {
            seen.Add((picture.AnchoredPosition.Y, picture.SizeDelta.X));
            game.Seconds(0.2f);
        }
        Assert.True(seen.Count >= 5, "the picture stood still");
        Assert.Equal(AdRig.Overlay.VideoSlot.Shown!.Title, AdRig.Overlay.VideoSlot.Title.Value);
        game.CloseVideo();
    }

    [Theory]
    [InlineData("Star Bowler", "Star Bowler")]
    [InlineData("\u0007Rocket\u2603 Run\n", "Rocket Run")]
    [InlineData("A very long name for an app indeed", "A very long name for")]
    [InlineData("\u2603\u2603", "")]
    public void An_apps_title_keeps_what_the_font_draws_and_fits(string name, string title) => Assert.Equal(title, HouseAds.Title(name));

    private static List<string> SceneTexts(bool includeInactive = false)
    {
        var texts = new List<string>();
        foreach (var obj in World.Current!.Objects)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            if (obj.GetComponent<Text>() is { } text) texts.Add(text.Value);
            if (obj.GetComponent<TextMesh>() is { } mesh) texts.Add(mesh.Text);
        }
        return texts;
    }

    /// <summary>Every page the page manager can show, built off screen, read and taken down again.</summary>
    private static List<string> EveryPagesTexts(GameHarness game)
    {
        var pages = PageManager.Instance!;
        var templates = new List<Template> { pages.MenuTemplate, pages.GamePlayTemplate, pages.GameOverTemplate };
        if (pages.PurchaseTemplate is { } purchase) templates.Add(purchase);
        templates.AddRange(pages.Pages);
        var texts = new List<string>();
        var holder = new SceneObject("TextWalk");
        foreach (var template in templates)
        {
            var page = SceneObject.Instantiate(template, holder);
            var labels = new List<Text>();
            page.GetComponentsInChildren(labels, includeInactive: true);
            texts.AddRange(labels.Select(l => l.Value));
        }
        SceneObject.Destroy(holder);
        game.Frames(1);
        return texts;
    }
}
