using System.Globalization;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Shop;

namespace Vellowick.Game.UI;

/// <summary>The home page: the level label, the coin counter and the menu; it leaves through an exit animation.</summary>
public sealed class UIMenu : Component, IPageHideHandler
{
    public static UIMenu? Instance;

    public SceneObject? menuButtons;
    public SceneObject? settingsButton;
    public SceneObject? settingsMoreButton;
    public bool isTogglingSettingsButton;
    public Text currentLevel = null!;
    public SceneObject[] buttonsToDisable = Array.Empty<SceneObject>();
    public Action<bool>? isFinished;

    private Animator? anim;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    protected override void OnFirstFrame()
    {
        anim = SceneObject.GetComponent<Animator>();
        UISound.UpdateSoundIcon(SoundManager.isSound);
        UIGamePlayCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY));
        currentLevel.Value = "Lvl. " + LevelController.GetCurrentLevelIndex().ToString(CultureInfo.InvariantCulture);
        if (!GlobalData.isNextLevel) return;
        for (var i = 0; i < buttonsToDisable.Length; i++) buttonsToDisable[i].SetActive(false);
    }

    public void OnUIDisabling(Action<bool> isFinished)
    {
        if (GlobalData.isReviveTaken || anim is null)
        {
            isFinished(true);
            return;
        }
        this.isFinished = isFinished;
        anim.SetTrigger("exit");
    }

    /// <summary>Called at the end of the exit animation.</summary>
    public void OnExit()
    {
        GlobalData.isInGamePlay = true;
        var done = isFinished;
        isFinished = null;
        done?.Invoke(true);
    }

    public void ShowHome() => anim?.SetTrigger("Home");

    public void HideHome() => anim?.SetTrigger("HideHomeSection");

    public void Back() => Navigation.Instance?.LoadScene(0, true);
}
