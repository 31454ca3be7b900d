using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Play;
using Vellowick.Game.Tests.Services;
using Vellowick.Game.Tests.Shop;

namespace Vellowick.Game.Tests.Screens;

/// <summary>The screen's safe areas, checked from the rectangles of the real game's widgets and effects.</summary>
public sealed class LayoutRuleTests
{
    [Fact]
    public void While_the_banner_shows_no_button_lies_under_it_on_the_game_over_page_the_home_page_or_the_shop()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => ScreenBands.BannerShowing, 3f), "no banner after the game over");
        AssertNothingUnderTheBanner("the game-over page with its skip offer");
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.SkipButton!.FindChild("SkipLevel") is { ActiveInHierarchy: true }
            && Find("NoThanks") is { ActiveInHierarchy: true }, 4f), "no NO THANKS");
        AssertNothingUnderTheBanner("the game-over page offering NO THANKS");
        game.Seconds(3f);
        AssertNothingUnderTheBanner("the game-over page after its countdown");

        game.TapOn(ScreenRig.Find(UIGameOver.Instance!.SceneObject, "Bottom/Home"));
        game.WaitForReload();
        game.SettleHomePage();
        Assert.True(ScreenBands.BannerShowing, "the banner went with the reload");
        AssertNothingUnderTheBanner("the home page");
        Assert.Contains(Reachable(), b => b.SceneObject.Name == "Play");

        game.OpenShop();
        AssertNothingUnderTheBanner("the shop");
    }

    [Fact]
    public void The_dims_of_the_popups_lie_over_the_banner_and_cover_its_strip()
    {
        using var withBanner = GameHarness.Start();
        withBanner.WaitForAds();
        AdService.ShowBanner();
        withBanner.SettleHomePage();
        Assert.True(ScreenBands.BannerShowing, "no banner");
        // The banner came while the home page was already up: Play moves over it.
        var play = ScreenBands.Of(RectTransform.Of(ScreenRig.Find(ScreenRig.HomePage, "Bottom/Play")));
        Assert.False(ScreenBands.Overlap(play, ScreenBands.BannerStrip), $"Play at {play} stayed under the banner");
        var bannerLayer = LayerOf(AdRig.Overlay.Banner);

        withBanner.PressKey(Engine.Input.Key.Escape);
        withBanner.Seconds(0.5f);
        AssertDimOver(ScreenRig.PopUp.Panel, bannerLayer, "the exit question");
        ScreenRig.PopUp.Close(null);
        withBanner.Seconds(0.5f);

        var offer = IncentivePopUp.Instance!;
        offer.OpenCoinPopUp();
        withBanner.Seconds(0.5f);
        AssertDimOver(offer.Panel, bannerLayer, "the coin offer");
    }

    private static void AssertDimOver(Image dim, CanvasLayer bannerLayer, string what)
    {
        Assert.True(dim.SceneObject.ActiveInHierarchy, $"{what} is not open");
        Assert.True(LayerOf(dim.SceneObject) > bannerLayer, $"{what} is drawn under the banner");
        Assert.True(dim.Color.A > 0.3f, $"{what} dims nothing");
        Assert.True(ScreenBands.Inside(ScreenBands.BannerStrip, ScreenBands.Of(RectTransform.Of(dim.SceneObject))), $"{what}'s dim leaves the banner bright");
    }

    [Fact]
    public void With_no_banner_the_play_button_rests_at_the_foot_of_the_home_page()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        Assert.False(ScreenBands.BannerShowing);
        var play = ScreenBands.Of(RectTransform.Of(ScreenRig.Find(ScreenRig.HomePage, "Bottom/Play")));
        Assert.True(ScreenBands.Overlap(play, ScreenBands.BannerStrip), $"Play at {play} left its rest with no banner");
    }

    [Fact]
    public void No_two_buttons_of_the_game_over_page_overlap_through_its_countdown_and_after()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        for (var t = 0; t < 8 * 60; t += 15)
        {
            var all = new List<Button>();
            CollectButtons(UIGameOver.Instance!.SceneObject, all);
            // An ended skip offer shrinks away over the retry button that takes its place.
            all.RemoveAll(b => b.SceneObject.Parent?.GetComponent<SkipView>() is { IsHidden: true });
            for (var i = 0; i < all.Count; i++)
            for (var j = i + 1; j < all.Count; j++)
            {
                var a = ScreenBands.Of(RectTransform.Of(all[i].SceneObject));
                var b = ScreenBands.Of(RectTransform.Of(all[j].SceneObject));
                Assert.False(ScreenBands.Overlap(a, b), $"{all[i].SceneObject.Name} {a} and {all[j].SceneObject.Name} {b} overlap at frame {game.Frame}");
            }
            game.Frames(15);
        }
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1000)]
    public void Targets_emojis_and_pop_ups_stay_inside_the_swipe_region_through_wide_misses_hits_and_a_target_round(int width, int height)
    {
        using var game = PlayRig.Playing(seed: 3, screen: (width, height));
        var checkedShown = 0;
        void Watch(float seconds)
        {
            for (var f = 0; f < seconds * 60f; f++)
            {
                game.Frames(1);
                checkedShown += AssertEffectsInside(game);
            }
        }

        // A wide miss on each side: the sad emoji shows where the ball went.
        foreach (var x in new[] { 20f, 700f })
        {
            game.Swipe(ScreenBands.PitchPoint(new Vector2(360f, 1050f)), ScreenBands.PitchPoint(new Vector2(x, 700f)));
            Watch(4f);
            game.RunUntil(() => game.Player.ReadyToSwipe, 3f);
        }
        // A broken wicket: the happy emoji.
        RealBall.HitWicket(game, game.Wicket!);
        Watch(1.5f);

        for (var i = 0; i < 60 && PlayRig.TargetSetOnShow(game) is null; i++) PlayRig.Respawn(game);
        var set = PlayRig.TargetSetOnShow(game);
        Assert.NotNull(set);
        Watch(0.2f);
        foreach (var target in set.TargetViews)
        {
            RealBall.HitTarget(game, target.SceneObject);
            Watch(0.6f);
        }
        Assert.True(checkedShown > 100, $"only {checkedShown} effect frames were seen");
    }

    [Fact]
    public void In_the_slow_motion_moment_the_emoji_keeps_out_of_the_hud_bands()
    {
        using var game = GameHarness.Start(slowMotion: true);
        game.StartPlay();
        var seen = 0;
        RealBall.HitWicket(game, game.Wicket!);
        for (var f = 0; f < 240; f++)
        {
            game.Frames(1);
            seen += AssertEffectsInside(game);
        }
        Assert.True(seen > 10, "no emoji was seen");
    }

    [Fact]
    public void The_full_screen_ads_cover_the_whole_view_opaquely_and_the_video_title_keeps_clear_of_its_text()
    {
        using var game = GameHarness.Start();
        game.WaitForAds();
        var overlay = AdRig.Overlay;
        AdRig.Ads.ShowVideoAd(_ => { });
        game.Frames(2);
        AssertOpaqueCover(overlay.VideoPanel);
        var labels = new List<Text>();
        overlay.VideoPanel.GetComponentsInChildren(labels);
        for (var i = 0; i < labels.Count; i++)
        for (var j = i + 1; j < labels.Count; j++)
        {
            if (labels[i].Value.Length == 0 || labels[j].Value.Length == 0) continue;
            var a = ScreenBands.Of(RectTransform.Of(labels[i].SceneObject));
            var b = ScreenBands.Of(RectTransform.Of(labels[j].SceneObject));
            Assert.False(ScreenBands.Overlap(a, b), $"\"{labels[i].Value}\" and \"{labels[j].Value}\" overlap");
        }
        game.CloseVideo();

        AdRig.Ads.ShowInterstitialAd();
        game.Frames(2);
        AssertOpaqueCover(overlay.InterstitialPanel);
    }

    private static void AssertOpaqueCover(SceneObject panel)
    {
        Assert.True(panel.ActiveInHierarchy, $"{panel.Name} is not on screen");
        var image = panel.GetComponent<Image>()!;
        Assert.Equal(1f, image.Color.A);
        Assert.True(ScreenBands.Inside(ScreenBands.View, ScreenBands.Of(RectTransform.Of(panel))), $"{panel.Name} does not cover the view");
    }

    /// <summary>Every effect on show lies inside the swipe region; the number of effects checked.</summary>
    private static int AssertEffectsInside(GameHarness game)
    {
        var setup = game.Setup;
        var n = 0;
        foreach (var pool in new[] { setup.EmojiPool, setup.PopUpPool, setup.TargetPointPool })
        foreach (var obj in pool.List)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<FloatingEffect>()?.Footprint() is not { } rect) continue;
            var area = ScreenBands.SwipeRegion;
            var grown = new UiRect(area.X - 1f, area.Y - 1f, area.Width + 2f, area.Height + 2f);
            Assert.True(ScreenBands.Inside(rect, grown), $"{obj.Name} at {rect} left the swipe region {area} at frame {game.Frame}");
            Assert.True(ScreenBands.Inside(rect, ScreenBands.View), $"{obj.Name} at {rect} left the view");
            if (obj.GetComponent<FloatingEffect>()!.Sprites is [{ IsActiveAndEnabled: true } single])
            {
                var drawn = DrawnRect(single);
                Assert.True(MathF.Abs(drawn.X - rect.X) < 2f && MathF.Abs(drawn.Y - rect.Y) < 2f && MathF.Abs(drawn.Width - rect.Width) < 2f
                    && MathF.Abs(drawn.Height - rect.Height) < 2f, $"{obj.Name}: kept as {rect} but drawn at {drawn}");
            }
            n++;
        }
        return n;
    }

    // Where a camera-facing sprite is drawn: its corners, a scale apart along the camera's right and up, projected.
    private static UiRect DrawnRect(Engine.Rendering.SpriteRenderer sprite)
    {
        var cam = CameraController.Cam!;
        var scale = sprite.Transform.LossyScale;
        var right = Vector3.Transform(Vector3.UnitX, cam.Transform.Rotation) * MathF.Abs(scale.X) / 2f;
        var up = Vector3.Transform(Vector3.UnitY, cam.Transform.Rotation) * MathF.Abs(scale.Y) / 2f;
        var c = sprite.Transform.Position;
        var a = cam.WorldToScreenPoint(c - right + up);
        var b = cam.WorldToScreenPoint(c + right - up);
        var k = Engine.Platform.Screen.Scale;
        return UiRect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)) / k, new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)) / k);
    }

    private static void AssertNothingUnderTheBanner(string where)
    {
        Assert.True(ScreenBands.BannerShowing, $"no banner on {where}");
        var strip = ScreenBands.BannerStrip;
        foreach (var button in Reachable())
        {
            if (LayerOf(button.SceneObject) >= CanvasLayer.Banner) continue;
            var rect = ScreenBands.Of(RectTransform.Of(button.SceneObject));
            Assert.False(ScreenBands.Overlap(rect, strip), $"{button.SceneObject.Name} at {rect} lies under the banner {strip} on {where}");
        }
    }

    private static CanvasLayer LayerOf(SceneObject obj)
    {
        for (var at = obj; at is not null; at = at.Parent)
            if (at.GetComponent<Canvas>() is { } canvas) return canvas.Layer;
        return CanvasLayer.Pages;
    }

    private static List<Button> Reachable()
    {
        var list = new List<Button>();
        ReachableButtons.Collect(list);
        return list;
    }

    private static SceneObject? Find(string name) => UIGameOver.Instance!.SceneObject.FindChild("Bottom/" + name);

    private static void CollectButtons(SceneObject root, List<Button> into)
    {
        var found = new List<Button>();
        root.GetComponentsInChildren(found);
        foreach (var button in found)
            if (button.IsActiveAndEnabled && button.Interactable && RectTransform.Of(button.SceneObject).GetScreenRect().Width > 0f) into.Add(button);
    }
}
