using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.Sequences;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
using Vellowick.Game.Services;
using Vellowick.Game.Toolkit;
using Vellowick.Game.UI;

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

    public static UIPurchase? Instance;

    public ItemInfo[] ballItems = Array.Empty<ItemInfo>();
    public ItemInfo[] envItems = Array.Empty<ItemInfo>();
    public Transform ballView = null!;
    public Transform environmentView = null!;
    public SceneObject? currentSelectedPanelButton;
    public Color selectedPanelColor = Color.White;
    public Color deselectedPanelColor = Color.White;
    public Transform coinRoot = null!;
    public Sequence? notEnoughCurrencySequence;

    /// <summary>The ball row's carousel and the environment panel's grid.</summary>
    public ScrollSnapLayoutGroup? ballCarousel;
    public VerticalScrollGridLayoutGroup? environmentGrid;

    /// <summary>What the centred ball is and what a tap on it does.</summary>
    public Text? ballTitle;
    public Text? ballState;

    private int shakeRun;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    protected override void OnEnable()
    {
        AnalyticsService.Report("purchase_scene");
        PurchaseManager.OnSelectItem += OnSelectItem;
        ballView.SceneObject.SetActive(true);
        environmentView.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => PurchaseManager.OnSelectItem -= OnSelectItem;

    protected override void OnFirstFrame()
    {
        var balance = StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY);
        UIGamePlayCurrency.UpdateCurrency(balance);
        UIPurchasePageCurrency.UpdateCurrency(balance);
        DeselectAll();
        SelectLast();
        var shop = SingleInstance.Live(PurchaseManager.Instance);
        if (ballCarousel is not null && shop?.GetLastSelectedItem(ballItems, "ball") is { } ball)
        {
            ballCarousel.OnSelect = OnBallCentred;
            ballCarousel.MoveTo(ball.SceneObject);
            ballCarousel.Initialize();
        }
    }

    public void OnUIDisabling(Action<bool> isFinished) => isFinished(true);

    /// <summary>The shop manager's word after a tap on a tile.</summary>
    public void OnSelectItem(ItemInfo info, bool notEnoughCurrency)
    {
        if (ballCarousel is not null && info.key == "ball") ballCarousel.GlideTo(info.SceneObject);
        if (notEnoughCurrency)
        {
            NotEnoughCurrency();
            return;
        }
        DeselectAll();
        SelectLast();
        if (ballCarousel?.selectedObject is { } centred) OnBallCentred(centred);
    }

    /// <summary>The tab buttons' handler: <paramref name="g"/> is the tapped tab.</summary>
    public void SelectPanel(SceneObject g)
    {
        if (g != currentSelectedPanelButton)
        {
            if (currentSelectedPanelButton?.FindChild("Image") is { } old) Paint(old, deselectedPanelColor, TabRest);
            if (g.FindChild("Image") is { } chosen) Paint(chosen, selectedPanelColor, TabRaised);
            currentSelectedPanelButton = g;
        }
        ballView.SceneObject.SetActive(false);
        environmentView.SceneObject.SetActive(false);
        if (g.Name == BallTab)
        {
            ballView.SceneObject.SetActive(true);
            return;
        }
        environmentView.SceneObject.SetActive(true);
        var shop = SingleInstance.Live(PurchaseManager.Instance);
        if (environmentGrid is null || shop?.GetLastSelectedItem(envItems, "env") is not { } env) return;
        // The grid has not been laid out while its panel was hidden; place its rows before jumping to one.
        UiLayout.Refresh();
        environmentGrid.MoveTo(env.SceneObject);
    }

    private void Paint(SceneObject tabImage, Color color, Vector3 position)
    {
        if (tabImage.GetComponent<Image>() is { } image) image.Color = color;
        StartSequence(Actions.Move(tabImage, position, 0.2f));
    }

    private void DeselectAll()
    {
        for (var i = 0; i < ballItems.Length; i++) ballItems[i].selected?.SetActive(false);
        for (var i = 0; i < envItems.Length; i++) envItems[i].selected?.SetActive(false);
    }

    private void SelectLast()
    {
        var shop = SingleInstance.Live(PurchaseManager.Instance);
        if (shop is null) return;
        shop.GetLastSelectedItem(ballItems, "ball")?.selected?.SetActive(true);
        shop.GetLastSelectedItem(envItems, "env")?.selected?.SetActive(true);
    }

    private void NotEnoughCurrency()
    {
        SingleInstance.Live(IncentivePopUp.Instance)?.OpenCoinPopUp();
        shakeRun++;
        notEnoughCurrencySequence = StartSequence(Shake(shakeRun));
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.notEnoughVC);
    }

    /// <summary>The counter to the left, to the right and home, a tenth of a second each; a newer shake stops this one where it is.</summary>
    private IEnumerator Shake(int run)
    {
        for (var leg = 0; leg < 3; leg++)
        {
            var move = Actions.Move(coinRoot, leg == 0 ? ShakeLeft : leg == 1 ? ShakeRight : Vector3.Zero, 0.1f);
            while (run == shakeRun && move.MoveNext()) yield return null;
            if (run != shakeRun) yield break;
        }
    }

    private void OnBallCentred(SceneObject tile)
    {
        var info = tile.GetComponent<ItemInfo>();
        if (info is null) return;
        var style = ItemArt.BallIndex(tile.Name);
        if (ballTitle is not null && style >= 0) ballTitle.Value = BallStyle.All[style].Title;
        if (ballState is null) return;
        ballState.Value = info.selected is { ActiveSelf: true } ? "IN USE"
            : StoreManager.IsPurchased(tile.Name) ? "OWNED • TAP TO USE"
            : ForSale;
    }
}
