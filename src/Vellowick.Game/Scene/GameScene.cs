using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scene;

/// <summary>
/// The game's one scene, composed top to bottom: the services that survive scene loads, the camera
/// and the play field, the controllers and their pools, the sound, and the pages.
/// </summary>
public static class GameScene
{
    public static void Build()
    {
        DailyRunStart.BeginIfAsked();
        ArtResources.RegisterAll();
        GameBehaviour.PointerHitTest = IsOverCanvas;
        WireLowerFolders();
        BuildSurvivors();
        // Every scene brings the permission bridge; the one of the first scene stays and later copies remove themselves.
        new SceneObject("NativeActivityBridge").AddComponent<NativeActivity>();

        var camera = BuildCamera();
        var field = Ground.Build();

        var world = new SceneObject("Gameplay");
        var gameplay = BuildGameplay(world);
        var level = new SceneObject("LevelController", world).AddComponent<LevelController>();
        var player = BuildBowler(world);

        var controllers = new SceneObject("Controllers").AddComponent<Controllers>();
        controllers.PlayerController = player;
        controllers.CameraController = camera;
        controllers.GameplayController = gameplay;
        controllers.LevelController = level;

        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        SoundRig.Build(new SceneObject("Audio"));

        var environment = new SceneObject("Environment").AddComponent<EnvironmentController>();
        environment.SceneObject.AddComponent<FrameBudgetWatch>();
        environment.Properties = Environments.Table();
        environment.FieldMaterial = field.fieldMaterial;
        environment.PitchMaterial = field.pitchMaterial;
        environment.StampMaterial = Materials.Stamp;

        var services = new SceneObject("Services");
        services.AddComponent<StoreManager>().NonConsumableProducts = Products();
        services.AddComponent<PurchaseManager>();
        services.AddComponent<AnalyticsService>();
        services.AddComponent<IncentiveService>();
        services.AddComponent<RateService>();
        services.AddComponent<PushNotification>();

        BuildPages();
        PopUpCanvas.Build();
        var offerButtons = new SceneObject("OfferButtons").AddComponent<UIButton>();
        OfferPopUpCanvas.Build(offerButtons);
        BowlingControls.Build(new SceneObject("Controls"));
        AdOverlay.Build();
        DesktopControls.Build();
    }

    // The services and the shop sit below the pages and the play; what they need from above is handed down here.
    private static void WireLowerFolders()
    {
        ServiceScreens.Current = OnPages;
        SocialService.BestScore = ScoreManager.GetBestScore;
        CoinDisplay.Show = ScoreManager.ShowCoinDisplay;
        UrlOpener.OnFailed = LinkFailure.Answer;
    }

    private static readonly ServiceScreensOnPages OnPages = new();

    private static bool IsOverCanvas(SceneObject canvasObject, Vector2 screenPosition) =>
        canvasObject.GetComponent<Canvas>() is { } canvas && UiRaycast.IsPointerOver(canvas, screenPosition);

    /// <summary>Items sold in the shop, all at the shop's price of 100 coins.</summary>
    private static NonConsumableProduct[] Products()
    {
        var items = new List<NonConsumableProduct>();
        for (var i = 1; i < Textures.Balls.Length; i++) items.Add(new NonConsumableProduct { Id = $"ball{i}", Price = 100 });
        for (var i = 1; i < Textures.Environments.Length; i++) items.Add(new NonConsumableProduct { Id = Textures.Environments[i].Id, Price = 100 });
        return items.ToArray();
    }

    /// <summary>Built with the first scene only; later loads find them alive.</summary>
    private static void BuildSurvivors()
    {
        if (DontDestroy.Instance is not null) return;
        var survivor = new SceneObject("DontDestroy");
        survivor.AddComponent<DontDestroy>();
        var ads = survivor.AddComponent<AdService>();
        ads.AndroidBannerID = AdSettings.Units.Banner;
        ads.AndroidInterstitialID = AdSettings.Units.Interstitial;
        ads.AndroidRewardedID = AdSettings.Units.Rewarded;
        survivor.AddComponent<SocialService>();
        PromotionThumbnail.Build(survivor);
        GamesServiceScreens.Build(survivor);
        ToastCanvas.Build(survivor);
        RewardCanvas.Build(survivor);
        var navigation = survivor.AddComponent<Navigation>();
        var canvas = Widgets.Canvas("TransitionCanvas", CanvasLayer.SceneTransition, survivor);
        navigation.Canvas = canvas.GetComponent<Canvas>()!;
        var panel = Widgets.Fill(canvas, "Panel").AddComponent<Image>();
        panel.Color = new Color(0.07f, 0.10f, 0.16f, 0f);
        navigation.Panel = panel;
        canvas.SetActive(false);
    }

    private static CameraController BuildCamera()
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = FieldLayout.CameraPosition;
        obj.Transform.LookAt(FieldLayout.CameraLooksAt, Vector3.UnitY);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldLayout.CameraFieldOfView;
        camera.BackgroundColor = Textures.Environments[0].SkyColor;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = camera.BackgroundColor;
        RenderSettings.FogDensity = 0.012f;
        return obj.AddComponent<CameraController>();
    }

    private static GameplayController BuildGameplay(SceneObject world)
    {
        var obj = new SceneObject("GameplayController", world);
        var pools = new SceneObject("Pools", world);
        var gameplay = obj.AddComponent<GameplayController>();
        gameplay.StampTemplate = StampTemplate.Stamp;
        gameplay.HappyReactionSprites = Sprites.HappyEmojis;
        gameplay.SadReactionSprites = Sprites.SadEmojis;
        gameplay.EmojiPool = Pool(pools, "EmojiPool", 2, EffectTemplates.Emoji);
        gameplay.PopUpPool = Pool(pools, "PopUpPool", 3, EffectTemplates.PopUps);
        // A coin's pop-up outlives the next coin's catch: the bonus round's two rings take ten in a second.
        gameplay.PopUpPool.PreloadCounts = new[] { 10 };
        gameplay.CoinBulkPool = Pool(pools, "CoinBulkPool", 1, PickupTemplates.CoinRing);
        gameplay.ParticlePool = Pool(pools, "ParticlePool", 1, EffectTemplates.BonusBurst);
        gameplay.SilhouettePool = Pool(pools, "SilhouettePool", 1, PickupTemplates.Silhouettes);
        gameplay.TargetPointPool = Pool(pools, "TargetPointPool", 1, PickupTemplates.TargetSets);
        gameplay.BonusTargetPoint = PickupTemplates.BuildBonusSpot(world);
        gameplay.BonusTargetPoint.SetActive(false);
        gameplay.BonusRound = PickupTemplates.BuildBonusRound(world);
        gameplay.LevelStatusShowView = LevelStatusBanner.Build(world);
        return gameplay;
    }

    private static ObjectPool Pool(SceneObject parent, string name, int preload, params Template[] templates)
    {
        var pool = new SceneObject(name, parent).AddComponent<ObjectPool>();
        pool.Templates = templates;
        pool.NoOfPreloadObjects = preload;
        return pool;
    }

    private static PlayerController BuildBowler(SceneObject world)
    {
        var bowler = new SceneObject("Bowler", world);
        var player = bowler.AddComponent<PlayerController>();
        player.BallPool = Pool(bowler, "BallPool", 6, BallTemplate.Ball);
        player.BallInitialPosition = new SceneObject("BallInitialPosition", bowler).Transform;
        player.BallMaterial = Materials.Ball;
        player.ReadyToSwipe = true;
        player.StartZPosition = BowlingTuning.StartZPosition;
        player.DropZPosition = BowlingTuning.DropZPosition;
        player.MinSwipeDistanceToBowl = BowlingTuning.MinSwipeDistance;
        player.XSpeed = player.YSpeed = player.ZSpeed = BowlingControls.StartSpeed;
        player.RotationSpeed = BowlingTuning.RotationSpeed;
        return player;
    }

    private static void BuildPages()
    {
        var canvasObject = Widgets.Canvas("UICanvas", CanvasLayer.Pages);
        var ui = canvasObject.AddComponent<PageManager>();
        ui.UICanvas = canvasObject.GetComponent<Canvas>()!;
        ui.MenuTemplate = MenuPage.Menu;
        ui.GamePlayTemplate = HudPage.GamePlay;
        ui.GameOverTemplate = GameOverPage.GameOver;
        ui.PurchaseTemplate = ShopPage.Purchase;
        ui.Pages.Add(MenuPage.Menu);
        ui.Pages.Add(HudPage.GamePlay);
        ui.Pages.Add(GameOverPage.GameOver);
        ui.Pages.Add(ShopPage.Purchase);
        ui.CurrentActivePage = SceneObject.Instantiate(MenuPage.Menu, canvasObject);

        var loading = Widgets.Canvas("LoadingCanvas", CanvasLayer.Popups);
        var panel = Widgets.Fill(loading, "LoadingPanel").AddComponent<Image>();
        panel.Color = new Color(0.07f, 0.10f, 0.16f, 0f);
        panel.SceneObject.SetActive(false);
        ui.LoadingPanel = panel;

        var loader = new SceneObject("LoaderService", loading);
        var spinner = Widgets.Picture(loading, "Loader", Widgets.Center, Vector2.Zero, new Vector2(96f, 96f), Sprites.IconCoin, Widgets.Center);
        spinner.SceneObject.AddComponent<ZRotation>().RotationSpeed = -240f;
        spinner.SceneObject.SetActive(false);
        loader.AddComponent<LoaderService>().Loader = spinner.SceneObject;
    }
}
