using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Snapshot;
using Vellowick.Game.Tests.Screens;
using static Vellowick.Game.Tests.Shop.ShopRig;

namespace Vellowick.Game.Tests.Shop;

/// <summary>The shop page driven by taps and drags on its real widgets, from a fresh data folder.</summary>
public sealed class ShopPageTests
{
    [Fact]
    public void From_a_fresh_install_coins_from_the_coin_video_buy_a_locked_ball_which_the_next_delivery_wears()
    {
        using var game = GameHarness.Start();
        for (var video = 1; video <= 3; video++)
        {
            game.WatchCoinVideoFromHome();
            Assert.Equal(50 * video, Balance);
        }
        // The coin offer's video, away from the game-over page, reports as the shop's.
        Assert.Equal(3, game.Count("coin_video_offered_from_purchase_page"));
        Assert.Equal(0, game.Count("coin_video_taken_from_gameover"));
        game.OpenShop();
        Assert.Contains("purchase_scene", game.Events);
        Assert.Equal(("CLASSIC", "IN USE"), (ShopView.BallTitle!.Value, ShopView.BallState!.Value));
        Assert.True(Shown(Tile("ball1").Locker));
        Assert.Equal("150", ShopCounter);

        game.TapTile("ball1");
        Assert.Equal(50, Balance);
        Assert.Equal(1, Preferences.GetInt("ball1"));
        Assert.Equal("ball1", Preferences.GetString("ball"));
        Assert.False(Shown(Tile("ball1").Locker));
        Assert.True(Shown(Tile("ball1").Selected));
        Assert.False(Shown(Tile("ball0").Selected));
        Assert.Equal("50", ShopCounter);
        Assert.True(SoundManager.Instance!.Celebrate!.IsPlaying);
        Assert.Equal(PurchaseManager.PurchasedTitle, Vellowick.Game.Toolkit.RewardMoment.Showing);
        game.Seconds(0.5f);
        Assert.Equal(1, ShopView.BallCarousel!.CurrentItemInd); // the tapped ball glided to the middle
        Assert.Equal(("WHITE", "IN USE"), (ShopView.BallTitle.Value, ShopView.BallState.Value));

        game.PressKey(Key.Escape);
        game.WaitForReload();
        Assert.Equal("home", game.Page);
        Assert.Equal("50", UIGamePlayCurrency.Instance!.CurrencyText.Value);
        game.StartPlay();
        game.StraightSwipe();
        game.Frames(12);
        var ball = game.Player.BallPool.List.Single(b => b.ActiveSelf);
        Assert.Same(Textures.Balls[1], ball.GetComponentInChildren<MeshRenderer>()!.Material!.MainTexture);
    }

    [Fact]
    public void Short_of_coins_a_tap_opens_the_coin_offer_shakes_the_counter_and_changes_nothing_else()
    {
        using var game = GameHarness.Start(prepare: store => store.SetInt(Coins, 99));
        game.OpenShop();
        var saved = File.ReadAllText(Path.Combine(game.DataDir, PreferencesStore.FileName));
        var counter = ShopView.CoinRoot;
        game.Tap(ScreenRig.CentreOf(Tile("ball1").SceneObject));
        var xs = new List<float>();
        var warned = false;
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            xs.Add(counter.LocalPosition.X);
            warned |= SoundManager.Instance!.NotEnoughVC!.IsPlaying;
        }
        Assert.True(warned, "no not-enough-coins sound");
        Assert.Equal(-9f, xs.Min(), 3);
        Assert.Equal(9f, xs.Max(), 3);
        Assert.Equal(0f, xs[^1]);
        Assert.True(xs.IndexOf(xs.Min()) < xs.IndexOf(xs.Max()), "left first, then right");
        Assert.True(IncentivePopUp.Instance!.CoinPopUpBox.ActiveSelf);
        Assert.Equal(("WHITE", "100 COINS • TAP TO BUY"), (ShopView.BallTitle!.Value, ShopView.BallState!.Value));
        Assert.True(IncentivePopUp.Instance.IsOpen());
        Assert.Equal(99, Balance);
        Assert.False(StoreManager.IsPurchased("ball1"));
        Assert.Equal("", Preferences.GetString("ball"));
        Assert.Equal(saved, File.ReadAllText(Path.Combine(game.DataDir, PreferencesStore.FileName)));

        // The back key closes only the offer, even on the shop page.
        game.PressKey(Key.Escape);
        game.Seconds(0.6f);
        Assert.False(IncentivePopUp.Instance.IsOpen());
        Assert.Equal("shop", game.Page);
        Assert.False(Navigation.Instance!.IsLoading);
    }

    [Fact]
    public void A_second_shake_stops_the_first_where_it_is_and_starts_from_there()
    {
        using var game = GameHarness.Start(prepare: store => store.SetInt(Coins, 10));
        game.OpenShop();
        var shop = PurchaseManager.Instance!;
        var counter = ShopView.CoinRoot;
        shop.Select(Tile("ball4"), false);
        game.Frames(4);
        var caught = counter.LocalPosition.X;
        Assert.InRange(caught, -9f, 9f);
        shop.Select(Tile("ball4"), false);
        game.Frames(1);
        // The new shake heads for -9 from where the old one stood: a sixth of the way when it starts, a third a frame later.
        Assert.Equal(caught + (-9f - caught) / 3f, counter.LocalPosition.X, 3);
        game.Seconds(0.5f);
        Assert.Equal(0f, counter.LocalPosition.X);
        Assert.Equal(10, Balance);
    }

    [Fact]
    public void A_purchase_that_does_not_go_through_neither_gives_the_item_nor_chooses_it_and_a_reselect_never_buys()
    {
        using var game = GameHarness.Start(prepare: store => store.SetInt(Coins, 120));
        game.OpenShop();
        // A price above the shop's own hundred: the balance passes the shop's test but not the wallet's.
        var record = Array.Find(StoreManager.Instance!.NonConsumableProducts, r => r.Id == "ball1")!;
        StoreManager.Instance.NonConsumableProducts[Array.IndexOf(StoreManager.Instance.NonConsumableProducts, record)] = record with { Price = 150 };
        PurchaseManager.Instance!.Select(Tile("ball1"), true);
        Assert.Equal(120, Balance);
        Assert.False(IncentivePopUp.Instance!.Canvas.SceneObject.ActiveSelf);
        game.TapTile("ball1");
        Assert.Equal(120, Balance);
        Assert.False(StoreManager.IsPurchased("ball1"));
        Assert.Equal("", Preferences.GetString("ball"));
        Assert.True(Shown(Tile("ball1").Locker));
        Assert.True(Shown(Tile("ball0").Selected));
        Assert.True(IncentivePopUp.Instance.Canvas.SceneObject.ActiveSelf); // the coin offer, as when coins are short
    }

    [Theory]
    [InlineData("ball1", "ball")]
    [InlineData("env1", "env")]
    public void A_tap_on_an_owned_item_never_charges_and_only_moves_the_selection(string id, string key)
    {
        using var game = GameHarness.Start(prepare: store =>
        {
            store.SetInt(Coins, 500);
            store.SetInt(id, 1);
        });
        game.OpenShop();
        if (key == "env") game.TapTab("Environment");
        game.TapTile(id);
        Assert.Equal(500, Balance);
        Assert.Equal(id, Preferences.GetString(key));
        Assert.True(Tile(id).Selected!.ActiveSelf);
        Assert.False(Tile(key + "0").Selected!.ActiveSelf);
        Assert.False(SoundManager.Instance!.Celebrate!.IsPlaying);
        game.TapTile(id);
        Assert.Equal(500, Balance);
    }

    [Fact]
    public void The_tabs_show_one_panel_at_a_time_and_light_the_chosen_tab()
    {
        using var game = GameHarness.Start();
        game.OpenShop();
        var shop = ShopView;
        Assert.True(shop.BallView.SceneObject.ActiveSelf);
        Assert.False(shop.EnvironmentView.SceneObject.ActiveSelf);
        game.TapTab("Environment");
        var ballPlate = ScreenRig.Find(shop.SceneObject, "Top/Tabs/Ball/Image");
        var groundPlate = ScreenRig.Find(shop.SceneObject, "Top/Tabs/Environment/Image");
        Assert.False(shop.BallView.SceneObject.ActiveSelf);
        Assert.True(shop.EnvironmentView.SceneObject.ActiveSelf);
        Assert.Equal("Environment", shop.CurrentSelectedPanelButton!.Name);
        Assert.Equal(shop.SelectedPanelColor, groundPlate.GetComponent<Image>()!.Color);
        Assert.Equal(shop.DeselectedPanelColor, ballPlate.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector3(15f, 0f, 0f), groundPlate.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, ballPlate.Transform.LocalPosition);
        game.TapTab("Ball");
        game.TapTab("Ball");
        Assert.True(shop.BallView.SceneObject.ActiveSelf);
        Assert.False(shop.EnvironmentView.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(15f, 0f, 0f), ballPlate.Transform.LocalPosition);
    }

    [Fact]
    public void A_stored_choice_that_names_no_tile_shows_the_first_tile_chosen_and_plays_an_untextured_ball()
    {
        using var game = GameHarness.Start(prepare: store =>
        {
            store.SetString("ball", "ball99");
            store.SetString("env", "envGone");
        });
        game.Frames(2);
        Assert.Null(game.Player.BallMaterial.MainTexture);
        Assert.True(Log.Contains("Resource not found: Balls/ball99"));
        game.OpenShop();
        Assert.True(Shown(Tile("ball0").Selected));
        Assert.True(Tile("env0").Selected!.ActiveSelf);
        Assert.Equal("ball99", Preferences.GetString("ball"));
        Assert.Equal("envGone", Preferences.GetString("env"));
    }

    [Fact]
    public void Swipes_on_the_shop_bowl_nothing_and_the_back_button_returns_home()
    {
        using var game = GameHarness.Start();
        game.OpenShop();
        game.StraightSwipe();
        game.Frames(20);
        Assert.Equal(0, StateReport.BallsInFlight(Controllers.Instance));
        game.TapOn(ScreenRig.Find(ShopView.SceneObject, "Bottom/Back"));
        game.WaitForReload();
        Assert.Equal("home", game.Page);
        Assert.Null(UIPurchase.Instance);
        game.OpenShop();
        Assert.Single(PurchaseManager.OnSelectItem!.GetInvocationList()); // the page of the first visit let go
    }

    [Fact]
    public void The_ball_row_starts_on_the_chosen_ball_and_a_drag_released_between_two_balls_settles_on_the_nearer()
    {
        using var game = GameHarness.Start(prepare: store =>
        {
            store.SetInt("ball3", 1);
            store.SetInt("ball5", 1);
            store.SetString("ball", "ball3");
        });
        game.OpenShop();
        var row = ShopView.BallCarousel!;
        Assert.Equal(3, row.CurrentItemInd);
        Assert.Equal("OCEAN", ShopView.BallTitle!.Value);
        Assert.Equal("IN USE", ShopView.BallState!.Value);
        var centres = new List<string>();
        row.OnSelect += tile => centres.Add(tile.Name);

        // A drag of 1.7 tiles to the left (less the few pixels before a press becomes a drag) stops between
        // balls 4 and 5, nearer 5.
        var spacing = Scene.ShopPage.BallSpacing;
        game.Drag(new Vector2(560f, 450f), new Vector2(560f - 1.7f * spacing, 450f));
        Assert.True(game.RunUntil(() => MathF.Abs(row.Content!.AnchoredPosition.X + 5f * spacing) < 0.5f, 2f), "the row did not settle on ball 5");
        game.Seconds(0.5f);
        Assert.Equal(5, row.CurrentItemInd);
        Assert.Equal(new[] { "ball4", "ball5" }, centres);
        Assert.Equal(("SUNSET", "OWNED • TAP TO USE"), (ShopView.BallTitle.Value, ShopView.BallState.Value));
        Assert.Equal("ball3", Preferences.GetString("ball")); // dragging chooses nothing
        game.TapTile("ball5");
        Assert.Equal(("SUNSET", "IN USE"), (ShopView.BallTitle.Value, ShopView.BallState.Value));
    }

    [Fact]
    public void The_ground_panel_shows_every_ground_whole_without_a_drag()
    {
        using var game = GameHarness.Start(prepare: store =>
        {
            store.SetInt("env1", 1);
            store.SetString("env", "env1");
            store.SetInt(Coins, 100);
        });
        game.OpenShop();
        game.TapTab("Environment");
        var view = RectTransform.Of(ScreenRig.Find(ShopView.EnvironmentView.SceneObject, "Grid")).GetScreenRect();
        foreach (var id in new[] { "env0", "env1", "env2" })
        {
            var tile = RectTransform.Of(Tile(id).SceneObject).GetScreenRect();
            Assert.True(tile.Y >= view.Y - 0.5f && tile.YMax <= view.YMax + 0.5f, $"{id} at {tile} is not wholly inside the list at {view}");
        }
        var back = RectTransform.Of(ScreenRig.Find(ShopView.SceneObject, "Bottom/Back")).GetScreenRect();
        Assert.True(view.YMax <= back.Y, "the list runs under the bottom buttons");
        game.TapTile("env2");
        Assert.Equal("env2", Preferences.GetString("env"));
        Assert.Equal(0, Balance);
    }

    [Fact]
    public void The_night_ground_bought_in_the_shop_dresses_the_field_after_the_next_scene_load()
    {
        using var game = GameHarness.Start(prepare: store =>
        {
            store.SetInt(Coins, 100);
            store.SetString("env", "env0");
        });
        var environment = World.Current!.FindComponent<EnvironmentController>()!;
        game.OpenShop();
        ShopView.SelectPanel(ScreenRig.Find(ShopView.SceneObject, "Top/Tabs/Environment"));
        PurchaseManager.Instance!.Select(Tile("env2"), false);
        game.Frames(2);
        Assert.Equal("env0", environment.Applied!.EnvId); // the play field changes only with the next scene load
        game.PressKey(Key.Escape);
        game.WaitForReload();
        environment = World.Current!.FindComponent<EnvironmentController>()!;
        var night = Textures.ForEnvironment("env2")!;
        Assert.Equal("env2", environment.Applied!.EnvId);
        Assert.Equal(night.SkyColor, CameraController.Cam!.BackgroundColor);
        Assert.Equal(night.SkyColor, RenderSettings.FogColor);
        Assert.Same(night.Field, environment.FieldMaterial.MainTexture);
        Assert.Same(night.Stump, environment.StampMaterial.MainTexture);
    }

    [Fact]
    public void A_purchase_reaches_the_disk_whole_at_the_end_of_its_frame_and_not_half_way()
    {
        using var game = GameHarness.Start(prepare: store => store.SetInt(Coins, 150));
        game.OpenShop();
        var file = Path.Combine(game.DataDir, PreferencesStore.FileName);
        string? midFrame = null;
        StoreManager.OnPurchaseComplete += (id, _) => midFrame ??= id == "ball1" ? File.ReadAllText(file) : null;
        game.TapTile("ball1");
        var before = PreferencesStore.Open(Path.GetDirectoryName(file)!);
        Assert.NotNull(midFrame);
        Assert.DoesNotContain("\"ball1\"", midFrame);
        Assert.Contains("\"VIRTUAL_CURRENCY\": 150", midFrame);
        Assert.Equal(1, before.GetInt("ball1"));
        Assert.Equal(50, before.GetInt(Coins));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_key_opens_the_coin_offer_only_in_a_debug_run(bool debugKeys)
    {
        using var game = GameHarness.Start(debugKeys: debugKeys);
        game.Frames(30);
        game.PressKey(Key.C);
        game.Seconds(0.6f);
        Assert.Equal(debugKeys, IncentivePopUp.Instance!.IsOpen());
    }
}
