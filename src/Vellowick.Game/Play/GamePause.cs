using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Play;

/// <summary>
/// Pauses play when the window loses its focus or is minimised, or when Escape or P is pressed, and
/// shows the pause menu: RESUME, HOME and the sound switch; a key, or a tap beside the buttons, plays on.
/// It runs right after input is read, before the frame's time is taken: a paused frame runs no scaled
/// time (no ball moves, no timer runs, the sound holds) and the game sees none of its presses, not even
/// the one that ends the pause; only the menu's widgets get the pointer. Pages outside play are never paused.
/// </summary>
public sealed class GamePause : Component, IFrameStage
{
    private static GamePause? instance;

    /// <summary>The registered GamePause, or null when none is live.</summary>
    public static GamePause? Instance => SingleInstance.Live(instance);

    public SceneObject Overlay { get; set; } = null!;
    public Image? SoundIcon { get; set; }
    public Sprite? SoundOnSprite { get; set; }
    public Sprite? SoundOffSprite { get; set; }

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    private bool hadFocus = true;

    public bool IsPaused => GameClock.IsPaused;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnEnable()
    {
        if (!SceneObject.World.InputStages.Contains(this)) SceneObject.World.InputStages.Add(this);
    }

    protected override void OnDisable()
    {
        SceneObject.World.InputStages.Remove(this);
        if (GameClock.IsPaused) Resume();
    }

    public void Run()
    {
        var focused = GameInput.HasFocus;
        var lostFocus = hadFocus && !focused;
        hadFocus = focused;
        var playing = GlobalData.IsInGamePlay;
        if (!GameClock.IsPaused)
        {
            // Escape comes through the back key (Navigation), which first closes whatever is open over play.
            if (playing && (lostFocus || GameInput.KeyWentDown(Key.P))) Pause();
            return;
        }
        if (!playing)
        {
            Resume();
            return;
        }
        if (!focused)
        {
            GameInput.DropEvents();
            return;
        }
        var playOn = AnyGameKeyWentDown();
        // The menu's widgets still hear the pointer; the game under them does not.
        GameInput.DropKeyEvents();
        GameInput.PointerConsumed = true;
        if (playOn) Resume();
    }

    public void Pause()
    {
        GameClock.SetPaused(true);
        ShowSoundState(SoundManager.IsSound);
        Overlay.SetActive(true);
        GameInput.DropEvents();
    }

    /// <summary>HOME: leaves the level for the home page at once; what the level has won so far is kept as ever (the level reached), the unfinished game is not.</summary>
    public void GoHome()
    {
        if (!GameClock.IsPaused) return;
        PlayClick();
        Resume();
        GlobalData.IsNextLevel = false;
        Navigation.Instance?.LoadScene(0, false);
    }

    public void ToggleSound() => SoundManager.Instance?.ToggleSound(on =>
    {
        UISound.UpdateSoundIcon(on);
        ShowSoundState(on);
        PlayClick();
    });

    private void ShowSoundState(bool on)
    {
        if (SoundIcon is not null) SoundIcon.Sprite = on ? SoundOnSprite : SoundOffSprite;
    }

    private static void PlayClick()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
    }

    public void Resume()
    {
        GameClock.SetPaused(false);
        Overlay.SetActive(false);
    }

    /// <summary>Any key or gamepad button but the window's own (F11, Alt, Alt+Enter), which switch fullscreen instead.</summary>
    private static bool AnyGameKeyWentDown()
    {
        var alt = GameInput.KeyIsDown(Key.Alt);
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            if (key is Key.F11 or Key.Alt || (key == Key.Enter && alt)) continue;
            if (GameInput.KeyWentDown(key)) return true;
        }
        for (var i = 0; i < PadButtons.Length; i++)
            if (GameInput.PadWentDown(PadButtons[i])) return true;
        return false;
    }
}
