using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Shop;

namespace Vellowick.Game.UI;

/// <summary>The play HUD: lives, score, coins, level progress, the bonus-round label and popup.</summary>
public sealed class UIGamePlay : Component, IPageHideHandler
{
    public static UIGamePlay? Instance;

    public ComboEffectView comboEffectView = null!;
    public UILevelView UiLevelView = null!;
    public Image[] lives = Array.Empty<Image>();
    public Sprite? disabledLife;
    public Sprite? enabledLife;
    public SceneObject holder = null!;
    public SceneObject bonusPopUp = null!;
    public Text bonusCoinText = null!;
    public SceneObject bonusRoundLabel = null!;
    public SceneObject score = null!;
    public SceneObject level = null!;

    /// <summary>The HUD on screen, or null.</summary>
    public static UIGamePlay? Live => SingleInstance.Live(Instance);

    protected override void OnEnable()
    {
        SingleInstance.TryRegister(ref Instance, this);
        comboEffectView.SceneObject.SetActive(false);
        GlobalData.isNextLevel = false;
        UpdateLife(GameplayController.remainingLife);
    }

    protected override void OnFirstFrame()
    {
        UIGamePlayCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY));
        UIBowler.Instance?.Show();
    }

    public void UpdateLife(int remainingLife)
    {
        for (var i = 0; i < 3 && i < lives.Length; i++) lives[i].Sprite = disabledLife;
        for (var i = 0; i < remainingLife && i < lives.Length; i++) lives[i].Sprite = enabledLife;
    }

    /// <summary>The bonus popup's button: the level ends as won.</summary>
    public void GoToGameOver()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.button);
        // The card says "GOT n": collecting puts those coins in the wallet, once, while the card is up.
        if (bonusPopUp.ActiveSelf && GlobalData.bonusCollectedCoins > 0)
            StoreManager.GiveProduct(StoreManager.DEFAULT_VIRTUAL_CURENCY, GlobalData.bonusCollectedCoins);
        // Collected: the card goes at once, so it does not sit over the level's "Finished!" banner.
        bonusPopUp.SetActive(false);
        GameManager.Instance?.DoGameOver(true);
    }

    public void OnUIDisabling(Action<bool> isFinished) => isFinished(true);
}
