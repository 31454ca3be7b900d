using System.Collections;
using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Screens;

/// <summary>
/// The home page: the level label, the coin counter, the menu row and the settings row that slides in
/// its place, and the promotion thumbnail; it leaves through an exit animation.
/// </summary>
public sealed class UIMenu : Component, IPageHideHandler
{
    private static UIMenu? instance;

    /// <summary>The registered UIMenu, or null when none is live.</summary>
    public static UIMenu? Instance => SingleInstance.Live(instance);

    public SceneObject? MenuButtons { get; set; }
    public SceneObject? SettingsButton { get; set; }
    public SceneObject? SettingsMoreButton { get; set; }
    public bool IsTogglingSettingsButton { get; private set; }
    public Text CurrentLevel { get; set; } = null!;
    /// <summary>Shown only with the maker's server configured, and not in a daily run.</summary>
    public SceneObject? DailyButton { get; set; }

    /// <summary>SHOP and COINS: hidden in a daily run, which a purchase would drop or whose replay it would change.</summary>
    public SceneObject[] ShopButtons { get; set; } = Array.Empty<SceneObject>();
    public SceneObject[] ButtonsToDisable { get; set; } = Array.Empty<SceneObject>();
    public Action<bool>? IsFinished { get; private set; }

    private Animator? anim;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFirstFrame()
    {
        anim = SceneObject.GetComponent<Animator>();
        UISound.UpdateSoundIcon(SoundManager.IsSound);
        UIGamePlayCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        // A daily run's home page has nothing to tap but the field.
        var inDailyRun = DailyRun.Challenge is not null;
        if (!inDailyRun) CrossPromotion.ShowThumbnail();
        DailyButton?.SetActive(DailyServer.IsConfigured && !inDailyRun);
        for (var i = 0; i < ShopButtons.Length; i++) ShopButtons[i].SetActive(!inDailyRun);
        CurrentLevel.Value = Toolkit.NumberText.Of("Lvl. ", LevelController.GetCurrentLevelIndex());
        if (!GlobalData.IsNextLevel) return;
        for (var i = 0; i < ButtonsToDisable.Length; i++) ButtonsToDisable[i].SetActive(false);
    }

    public void OnUIDisabling(Action<bool> isFinished)
    {
        CrossPromotion.CloseThumbnail();
        if (GlobalData.IsReviveTaken || anim is null)
        {
            isFinished(true);
            return;
        }
        this.IsFinished = isFinished;
        anim.SetTrigger("exit");
    }

    /// <summary>Called at the end of the exit animation.</summary>
    public void OnExit()
    {
        GlobalData.IsInGamePlay = true;
        var done = IsFinished;
        IsFinished = null;
        done?.Invoke(true);
    }

    public void ShowHome() => anim?.SetTrigger("Home");

    public void HideHome() => anim?.SetTrigger("HideHomeSection");

    public void Back() => Navigation.Instance?.LoadScene(0, true);

    public void OpenSettingsButton()
    {
        SettingsButton?.SetActive(false);
        SettingsMoreButton?.SetActive(true);
    }

    public void CloseSettingsButton()
    {
        SettingsMoreButton?.SetActive(false);
        SettingsButton?.SetActive(true);
    }

    /// <summary>Slides the settings row in place of the menu row, or back; taps during a slide are ignored.</summary>
    public void ToggleSettingsButton()
    {
        if (IsTogglingSettingsButton || MenuButtons is null || SettingsMoreButton is null) return;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
        IsTogglingSettingsButton = true;
        StartSequence(MenuButtons.ActiveSelf ? SlideRows(MenuButtons, SettingsMoreButton, 600f) : SlideRows(SettingsMoreButton, MenuButtons, -600f));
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
        IsTogglingSettingsButton = false;
    }
}
