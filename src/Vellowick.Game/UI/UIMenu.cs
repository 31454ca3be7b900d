using System.Collections;
using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.UI;

/// <summary>
/// The home page: the level label, the coin counter, the menu row and the settings row that slides in
/// its place, and the promotion thumbnail; it leaves through an exit animation.
/// </summary>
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
        CrossPromotion.ShowThumbnail();
        currentLevel.Value = Toolkit.NumberText.Of("Lvl. ", LevelController.GetCurrentLevelIndex());
        if (!GlobalData.isNextLevel) return;
        for (var i = 0; i < buttonsToDisable.Length; i++) buttonsToDisable[i].SetActive(false);
    }

    public void OnUIDisabling(Action<bool> isFinished)
    {
        CrossPromotion.CloseThumbnail();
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

    public void OpenSettingsButton()
    {
        settingsButton?.SetActive(false);
        settingsMoreButton?.SetActive(true);
    }

    public void CloseSettingsButton()
    {
        settingsMoreButton?.SetActive(false);
        settingsButton?.SetActive(true);
    }

    /// <summary>Slides the settings row in place of the menu row, or back; taps during a slide are ignored.</summary>
    public void ToggleSettingsButton()
    {
        if (isTogglingSettingsButton || menuButtons is null || settingsMoreButton is null) return;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.button);
        isTogglingSettingsButton = true;
        StartSequence(menuButtons.ActiveSelf ? SlideRows(menuButtons, settingsMoreButton, 600f) : SlideRows(settingsMoreButton, menuButtons, -600f));
    }

    public const float SlideTime = 0.3f;

    /// <summary><paramref name="leaving"/> nudges back, then parks at <paramref name="parkX"/> while <paramref name="coming"/> overshoots and settles at 0.</summary>
    private IEnumerator SlideRows(SceneObject leaving, SceneObject coming, float parkX)
    {
        var nudge = parkX > 0f ? -20f : 20f;
        coming.SetActive(true);
        var leavingAt = leaving.Transform.LocalPosition;
        yield return Actions.Move(leaving, new Vector3(nudge, leavingAt.Y, leavingAt.Z), SlideTime);
        StartSequence(Actions.Move(leaving, new Vector3(parkX, leavingAt.Y, leavingAt.Z), SlideTime));
        var comingAt = coming.Transform.LocalPosition;
        yield return Actions.Move(coming, new Vector3(-nudge, comingAt.Y, comingAt.Z), SlideTime);
        StartSequence(Actions.Move(coming, new Vector3(0f, comingAt.Y, comingAt.Z), SlideTime));
        leaving.SetActive(false);
        isTogglingSettingsButton = false;
    }
}
