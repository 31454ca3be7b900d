using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scene;

/// <summary>
/// The shop page: the title and the coin counter at the top, the two tabs under them, the ball
/// carousel or the grid of grounds in the middle, and back and free coins at the bottom, clear of
/// the ad banner.
/// </summary>
internal static class ShopPage
{
    public static readonly Template Purchase = new("UIPurchase", Build);

    public const float BallSpacing = 190f;
    public static readonly Vector2 BallTileSize = new(156f, 200f);
    public static readonly Vector2 GroundTileSize = new(600f, 236f);
    public const float GridSpacing = 20f;
    public const float GridPadding = 16f;

    /// <summary>Tall enough for every ground at once (three tiles, their gaps and padding), ending above the bottom buttons.</summary>
    public const float GridViewHeight = 780f;

    private static readonly Color Backdrop = new(0.05f, 0.09f, 0.16f, 0.93f);
    private static readonly Color TabFace = new(1f, 1f, 1f, 0.12f);
    private static readonly Color TabIdle = new(1f, 1f, 1f, 0.10f);

    private static void Build(SceneObject root)
    {
        RectTransform.Of(root).Stretch();
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = Backdrop;
        backdrop.CoversScreen = true;
        root.AddComponent<PageColumn>();
        var page = root.AddComponent<UIPurchase>();
        var buttons = root.AddComponent<UIButton>();
        page.SelectedPanelColor = UiColors.SkyBlue;
        page.DeselectedPanelColor = TabIdle;

        var top = Widgets.Fill(root, "Top");
        Widgets.Label(top, "Title", Widgets.TopCenter, new Vector2(0f, -34f), new Vector2(400f, 70f), "SHOP", 56f, color: UiColors.Sunflower).Effect = TextEffect.Outline;
        var coins = Widgets.Node(top, "Coins", Widgets.TopRight, new Vector2(-24f, -30f), new Vector2(170f, 60f));
        var coinRoot = Widgets.Node(coins, "CoinRoot", Widgets.Center, Vector2.Zero, new Vector2(170f, 60f), Widgets.Center);
        page.CoinRoot = coinRoot.Transform;
        Widgets.Panel(coinRoot, "Pill", Widgets.Center, Vector2.Zero, new Vector2(170f, 60f), UiColors.Dim, 30f, Widgets.Center);
        Widgets.Picture(coinRoot, "Icon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 48f), Sprites.IconCoin, new Vector2(0f, 0.5f));
        coinRoot.AddComponent<UIPurchasePageCurrency>().CurrencyText = Widgets.Label(coinRoot, "Balance", new Vector2(1f, 0.5f), new Vector2(-16f, 0f),
            new Vector2(100f, 56f), "0", 32f, align: TextAlign.MiddleRight, pivot: new Vector2(1f, 0.5f));

        var tabs = Widgets.Node(top, "Tabs", Widgets.TopCenter, new Vector2(0f, -124f), new Vector2(660f, 84f));
        var ballTab = Tab(tabs, UIPurchase.BallTab, "BALLS", -167f, page, buttons, selected: true);
        Tab(tabs, "Environment", "GROUNDS", 167f, page, buttons, selected: false);
        page.CurrentSelectedPanelButton = ballTab;

        var ballPanel = Widgets.Node(root, "BallPanel", Widgets.TopCenter, new Vector2(0f, -236f), new Vector2(720f, 720f));
        page.BallView = ballPanel.Transform;
        BuildBallRow(ballPanel, page);

        var groundPanel = Widgets.Node(root, "EnvironmentPanel", Widgets.TopCenter, new Vector2(0f, -236f), new Vector2(720f, 720f));
        page.EnvironmentView = groundPanel.Transform;
        BuildGroundGrid(groundPanel, page);

        var bottom = Widgets.Fill(root, "Bottom");
        Widgets.Button(bottom, "Back", Widgets.BottomCenter, new Vector2(-150f, ScreenBands.BannerHeight + 24f), new Vector2(270f, 100f), UiColors.SkyBlue,
            "BACK", 36f, buttons.Back, Sprites.IconHouse, Widgets.BottomCenter);
        Widgets.Button(bottom, "FreeCoins", Widgets.BottomCenter, new Vector2(150f, ScreenBands.BannerHeight + 24f), new Vector2(270f, 100f), UiColors.Sunflower,
            "COINS", 36f, buttons.PurchasePopUp, Sprites.IconCoin, Widgets.BottomCenter);
    }

    /// <summary>A tab button whose "Image" plate slides a little to the right and lights up while its panel is shown.</summary>
    private static SceneObject Tab(SceneObject parent, string name, string label, float x, UIPurchase page, UIButton buttons, bool selected)
    {
        var tab = Widgets.Panel(parent, name, Widgets.Center, new Vector2(x, 0f), new Vector2(320f, 84f), TabFace, 26f, Widgets.Center).SceneObject;
        var plate = Widgets.Panel(tab, "Image", new Vector2(0f, 0.5f), new Vector2(selected ? 15f : 0f, 0f), new Vector2(305f, 84f),
            selected ? page.SelectedPanelColor : page.DeselectedPanelColor, 26f, new Vector2(0f, 0.5f));
        plate.RaycastTarget = false;
        Widgets.Label(tab, "Label", Widgets.Center, new Vector2(8f, 2f), new Vector2(300f, 80f), label, 34f, pivot: Widgets.Center);
        tab.AddComponent<Button>().OnClick = () =>
        {
            buttons.PlayButtonSound();
            page.SelectPanel(tab);
        };
        return tab;
    }

    private static void BuildBallRow(SceneObject panel, UIPurchase page)
    {
        var view = Widgets.Node(panel, "Carousel", Widgets.TopCenter, new Vector2(0f, -10f), new Vector2(720f, 380f));
        var carousel = new SceneObject("Row", view).AddComponent<ScrollSnapLayoutGroup>();
        carousel.Spacing = BallSpacing;
        carousel.SelectedSize = 1.3f;
        carousel.DeselectedSize = 0.92f;
        carousel.OffsetToHideItems = 130f;
        carousel.CreatePanels();
        page.BallCarousel = carousel;
        var tiles = new ItemInfo[BallStyle.All.Length];
        for (var i = 0; i < tiles.Length; i++) tiles[i] = ShopTiles.Ball(carousel.Content!.SceneObject, i);
        page.BallItems = tiles;

        page.BallTitle = Widgets.Label(panel, "BallTitle", Widgets.TopCenter, new Vector2(0f, -410f), new Vector2(640f, 64f), "", 48f);
        page.BallState = Widgets.Label(panel, "BallState", Widgets.TopCenter, new Vector2(0f, -476f), new Vector2(640f, 46f), "", 30f, FontWeight.SemiBold,
            color: UiColors.Sunflower);
        Widgets.Label(panel, "Hint", Widgets.TopCenter, new Vector2(0f, -540f), new Vector2(640f, 40f), "DRAG TO BROWSE • TAP A BALL TO BUY OR USE IT", 24f,
            FontWeight.SemiBold, color: new Color(1f, 1f, 1f, 0.75f));
    }

    private static void BuildGroundGrid(SceneObject panel, UIPurchase page)
    {
        var view = Widgets.Node(panel, "Grid", Widgets.TopCenter, new Vector2(0f, 0f), new Vector2(GroundTileSize.X + 2f * GridPadding, GridViewHeight));
        var grid = new SceneObject("Grounds", view).AddComponent<VerticalScrollGridLayoutGroup>();
        grid.CreatePanels();
        var layout = grid.Grid!;
        layout.CellSize = GroundTileSize;
        layout.Spacing = new Vector2(0f, GridSpacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        layout.Padding = new Padding(0f, 0f, GridPadding, GridPadding);
        page.EnvironmentGrid = grid;
        var tiles = new ItemInfo[EnvironmentStyle.All.Length];
        for (var i = 0; i < tiles.Length; i++) tiles[i] = ShopTiles.Ground(grid.ScrollPanel!.SceneObject, i);
        page.EnvItems = tiles;
        // Between the tabs and the grid: under the grid there is room only for the bottom buttons.
        Widgets.Label(panel, "Hint", Widgets.TopCenter, new Vector2(0f, 26f), new Vector2(640f, 30f), "TAP A GROUND TO BUY OR USE IT", 22f,
            FontWeight.SemiBold, color: new Color(1f, 1f, 1f, 0.75f));
    }
}
