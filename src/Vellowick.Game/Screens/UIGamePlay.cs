using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Feedback;
using Vellowick.Game.Play;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Screens;

/// <summary>The play HUD: lives, score, coins, level progress, the bonus-round label and popup.</summary>
public sealed class UIGamePlay : Component, IPageHideHandler
{
    private static UIGamePlay? instance;

    /// <summary>The registered UIGamePlay, or null when none is live.</summary>
    public static UIGamePlay? Instance => SingleInstance.Live(instance);

    public ComboEffectView ComboEffectView { get; set; } = null!;
    public UILevelView UiLevelView { get; set; } = null!;
    public Image[] Lives { get; set; } = Array.Empty<Image>();
    public Sprite? DisabledLife { get; set; }
    public Sprite? EnabledLife { get; set; }
    public SceneObject Holder { get; set; } = null!;
    public SceneObject BonusPopUp { get; set; } = null!;
    public Text BonusCoinText { get; set; } = null!;
    public SceneObject BonusRoundLabel { get; set; } = null!;
    public SceneObject Score { get; set; } = null!;
    public SceneObject Level { get; set; } = null!;

    protected override void OnEnable()
    {
        SingleInstance.TryRegister(ref instance, this);
        ComboEffectView.SceneObject.SetActive(false);
        GlobalData.IsNextLevel = false;
        UpdateLife(GameplayController.RemainingLife);
    }

    protected override void OnFirstFrame()
    {
        UIGamePlayCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        UIBowler.Instance?.Show();
    }

    public void UpdateLife(int remainingLife)
    {
        for (var i = 0; i < 3 && i < Lives.Length; i++) Lives[i].Sprite = DisabledLife;
        for (var i = 0; i < remainingLife && i < Lives.Length; i++) Lives[i].Sprite = EnabledLife;
    }

    /// <summary>The bonus popup's button: the level ends as won.</summary>
    public void GoToGameOver()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
        // The card says "GOT n": collecting puts those coins in the wallet, once, while the card is up.
        if (BonusPopUp.ActiveSelf && GlobalData.BonusCollectedCoins > 0)
            StoreManager.GiveProduct(StoreManager.DefaultVirtualCurency, GlobalData.BonusCollectedCoins);
        // Collected: the card goes at once, so it does not sit over the level's "Finished!" banner.
        BonusPopUp.SetActive(false);
        GameManager.Instance?.DoGameOver(true);
    }

    public void OnUIDisabling(Action<bool> isFinished) => isFinished(true);
}
