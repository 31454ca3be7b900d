using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.Sequences;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Shop;

/// <summary>
/// The shop page: a ball panel and an environment panel behind two tabs, a tile per item with its lock
/// and selection marker, and a coin counter that shakes when coins are missing. While one is registered
/// the play button and the bowler take no input.
/// </summary>
public sealed class UIPurchase : Component, IPageHideHandler
{
    public const string BallTab = "Ball";

    private static readonly Vector3 TabRest = Vector3.Zero;
    private static readonly Vector3 TabRaised = new(15f, 0f, 0f);
    private static readonly Vector3 ShakeLeft = new(-9f, 0f, 0f);
    private static readonly Vector3 ShakeRight = new(9f, 0f, 0f);
    private static readonly string ForSale = $"{PurchaseManager.ItemPrice} COINS • TAP TO BUY";

    private static UIPurchase? instance;

    /// <summary>The registered UIPurchase, or null when none is live.</summary>
    public static UIPurchase? Instance => SingleInstance.Live(instance);

    public ItemInfo[] BallItems { get; set; } = Array.Empty<ItemInfo>();
    public ItemInfo[] EnvItems { get; set; } = Array.Empty<ItemInfo>();
    public Transform BallView { get; set; } = null!;
    public Transform EnvironmentView { get; set; } = null!;
    public SceneObject? CurrentSelectedPanelButton { get; set; }
    public Color SelectedPanelColor { get; set; } = Color.White;
    public Color DeselectedPanelColor { get; set; } = Color.White;
    public Transform CoinRoot { get; set; } = null!;
    public Sequence? NotEnoughCurrencySequence { get; private set; }

    /// <summary>The ball row's carousel and the environment panel's grid.</summary>
    public ScrollSnapLayoutGroup? BallCarousel { get; set; }
    public VerticalScrollGridLayoutGroup? EnvironmentGrid { get; set; }

    /// <summary>What the centred ball is and what a tap on it does.</summary>
    public Text? BallTitle { get; set; }
    public Text? BallState { get; set; }

    private int shakeRun;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnEnable()
    {
        AnalyticsService.Report("purchase_scene");
        PurchaseManager.OnSelectItem += OnSelectItem;
        BallView.SceneObject.SetActive(true);
        EnvironmentView.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => PurchaseManager.OnSelectItem -= OnSelectItem;

    protected override void OnFirstFrame()
    {
        var balance = StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);
        UIGamePlayCurrency.UpdateCurrency(balance);
        UIPurchasePageCurrency.UpdateCurrency(balance);
        DeselectAll();
        SelectLast();
        var shop = PurchaseManager.Instance;
        if (BallCarousel is not null && shop?.GetLastSelectedItem(BallItems, "ball") is { } ball)
        {
            BallCarousel.OnSelect = OnBallCentred;
            BallCarousel.MoveTo(ball.SceneObject);
            BallCarousel.Initialize();
        }
    }

    public void OnUIDisabling(Action<bool> isFinished) => isFinished(true);

    /// <summary>The shop manager's word after a tap on a tile.</summary>
    public void OnSelectItem(ItemInfo info, bool notEnoughCurrency)
    {
        if (BallCarousel is not null && info.Key == "ball") BallCarousel.GlideTo(info.SceneObject);
        if (notEnoughCurrency)
        {
            NotEnoughCurrency();
            return;
        }
        DeselectAll();
        SelectLast();
        if (BallCarousel?.SelectedObject is { } centred) OnBallCentred(centred);
    }

    /// <summary>The tab buttons' handler: <paramref name="g"/> is the tapped tab.</summary>
    public void SelectPanel(SceneObject g)
    {
        if (g != CurrentSelectedPanelButton)
        {
            if (CurrentSelectedPanelButton?.FindChild("Image") is { } old) Paint(old, DeselectedPanelColor, TabRest);
            if (g.FindChild("Image") is { } chosen) Paint(chosen, SelectedPanelColor, TabRaised);
            CurrentSelectedPanelButton = g;
        }
        BallView.SceneObject.SetActive(false);
        EnvironmentView.SceneObject.SetActive(false);
        if (g.Name == BallTab)
        {
            BallView.SceneObject.SetActive(true);
            return;
        }
        EnvironmentView.SceneObject.SetActive(true);
        var shop = PurchaseManager.Instance;
        if (EnvironmentGrid is null || shop?.GetLastSelectedItem(EnvItems, "env") is not { } env) return;
        // The grid has not been laid out while its panel was hidden; place its rows before jumping to one.
        UiLayout.Refresh();
        EnvironmentGrid.MoveTo(env.SceneObject);
    }

    private void Paint(SceneObject tabImage, Color color, Vector3 position)
    {
        if (tabImage.GetComponent<Image>() is { } image) image.Color = color;
        StartSequence(Actions.Move(tabImage, position, 0.2f));
    }

    private void DeselectAll()
    {
        for (var i = 0; i < BallItems.Length; i++) BallItems[i].Selected?.SetActive(false);
        for (var i = 0; i < EnvItems.Length; i++) EnvItems[i].Selected?.SetActive(false);
    }

    private void SelectLast()
    {
        var shop = PurchaseManager.Instance;
        if (shop is null) return;
        shop.GetLastSelectedItem(BallItems, "ball")?.Selected?.SetActive(true);
        shop.GetLastSelectedItem(EnvItems, "env")?.Selected?.SetActive(true);
    }

    private void NotEnoughCurrency()
    {
        IncentivePopUp.Instance?.OpenCoinPopUp();
        shakeRun++;
        NotEnoughCurrencySequence = StartSequence(Shake(shakeRun));
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.NotEnoughVC);
    }

    /// <summary>The counter to the left, to the right and home, a tenth of a second each; a newer shake stops this one where it is.</summary>
    private IEnumerator Shake(int run)
    {
        for (var leg = 0; leg < 3; leg++)
        {
            var move = Actions.Move(CoinRoot, leg == 0 ? ShakeLeft : leg == 1 ? ShakeRight : Vector3.Zero, 0.1f);
            while (run == shakeRun && move.MoveNext()) yield return null;
            if (run != shakeRun) yield break;
        }
    }

    private void OnBallCentred(SceneObject tile)
    {
        var info = tile.GetComponent<ItemInfo>();
        if (info is null) return;
        var style = ItemArt.BallIndex(tile.Name);
        if (BallTitle is not null && style >= 0) BallTitle.Value = BallStyle.All[style].Title;
        if (BallState is null) return;
        BallState.Value = info.Selected is { ActiveSelf: true } ? "IN USE"
            : StoreManager.IsPurchased(tile.Name) ? "OWNED • TAP TO USE"
            : ForSale;
    }
}
