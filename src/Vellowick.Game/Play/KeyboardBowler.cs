using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Play;

/// <summary>
/// Bowling with the keyboard or a gamepad. The arrow keys (or the left stick) move an aim marker;
/// Space (or the A button, or a pull of the right trigger) bowls as a quick swipe from the bowler's
/// spot to the marker would, with the sliders' speed and spin; + and - (or the shoulder buttons) move
/// the speed slider, [ and ] (or the d-pad's left and right) the spin. The marker shows once the keys
/// or the pad are used, and hides when the mouse presses.
/// </summary>
public sealed class KeyboardBowler : Component
{
    public const float SpeedStep = 2f;
    public const float SpinStep = 0.05f;

    /// <summary>One tap of an arrow key, in reference pixels.</summary>
    public const float AimStep = 12f;

    /// <summary>A held arrow key, in reference pixels per second.</summary>
    public const float AimSpeed = 480f;

    /// <summary>The stick pushed all the way, in reference pixels per second.</summary>
    public const float StickSpeed = 720f;

    public const float StickDeadZone = 0.2f;
    public const float TriggerPull = 0.75f;

    /// <summary>Where the keys' swipe starts, and the straight delivery's end (reference pixels of the portrait view, y down).</summary>
    public static readonly Vector2 SwipeStart = new(360f, 1050f);
    public static readonly Vector2 StraightAim = new(360f, 700f);

    // The marker stays where a delivery is long enough to bowl and short enough to reach the wicket.
    private static readonly Vector2 AimMin = new(40f, 200f);
    private static readonly Vector2 AimMax = new(680f, 800f);

    private static KeyboardBowler? instance;

    /// <summary>The registered KeyboardBowler, or null when none is live.</summary>
    public static KeyboardBowler? Instance => SingleInstance.Live(instance);

    public SceneObject Marker { get; set; } = null!;

    private Vector2 aim = StraightAim;
    private bool inUse;
    private float lastTrigger;

    /// <summary>The aim marker, in reference pixels of the portrait view (y down).</summary>
    public Vector2 Aim => aim;

    public bool MarkerShown => Marker.ActiveSelf;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    /// <summary>Play is on and nothing covers it: the arrows aim (elsewhere they move between buttons).</summary>
    public static bool IsAiming() =>
        GlobalData.IsInGamePlay && !GlobalData.IsGameOver && !GameClock.IsPaused && !ModalOpen();

    protected override void OnFrame()
    {
        if (GameInput.PointerWentDown) inUse = false;
        var aiming = IsAiming();
        var canBowl = !GlobalData.IsGameOver && UIPurchase.Instance is null && (aiming || OnHomePage());
        if (aiming)
        {
            StepSliders();
            MoveAim();
        }
        if (canBowl && BowlPressed(aiming)) Bowl();
        lastTrigger = GameInput.RightTrigger;
        var show = inUse && aiming;
        if (Marker.ActiveSelf != show) Marker.SetActive(show);
        if (show)
        {
            var at = ScreenBands.PitchPoint(aim);
            RectTransform.Of(Marker).AnchoredPosition = new Vector2(at.X, Canvas.ReferenceRect.Height - at.Y);
        }
    }

    private void StepSliders()
    {
        var controls = UIBowler.Instance;
        if (controls is null) return;
        var speed = Steps(Key.Plus, Key.Minus, PadButton.RightShoulder, PadButton.LeftShoulder);
        if (speed != 0) controls.SpeedSlider.Value += speed * SpeedStep;
        var spin = Steps(Key.RightBracket, Key.LeftBracket, PadButton.Right, PadButton.Left);
        if (spin != 0) controls.SpinSlider.Value += spin * SpinStep;
    }

    private int Steps(Key up, Key down, PadButton padUp, PadButton padDown)
    {
        var steps = 0;
        if (GameInput.KeyWentDown(up) || GameInput.PadWentDown(padUp)) steps++;
        if (GameInput.KeyWentDown(down) || GameInput.PadWentDown(padDown)) steps--;
        if (steps != 0) inUse = true;
        return steps;
    }

    private void MoveAim()
    {
        var dt = Time.DeltaTime;
        var move = Vector2.Zero;
        move.X += Arrow(Key.Right, dt) - Arrow(Key.Left, dt);
        move.Y += Arrow(Key.Down, dt) - Arrow(Key.Up, dt);
        var stick = GameInput.LeftStick;
        if (stick.Length() > StickDeadZone) move += stick * StickSpeed * dt;
        if (move == Vector2.Zero) return;
        inUse = true;
        aim = Vector2.Clamp(aim + move, AimMin, AimMax);
    }

    /// <summary>A tap moves one step; a key held past its first frame keeps moving.</summary>
    private static float Arrow(Key key, float dt)
    {
        if (GameInput.KeyWentDown(key)) return AimStep;
        return GameInput.KeyIsDown(key) ? AimSpeed * dt : 0f;
    }

    private bool BowlPressed(bool aiming)
    {
        var pulled = GameInput.RightTrigger >= TriggerPull && lastTrigger < TriggerPull;
        return GameInput.KeyWentDown(Key.Space) || pulled || (aiming && GameInput.PadWentDown(PadButton.A));
    }

    private void Bowl()
    {
        var player = Controllers.Instance?.PlayerController;
        if (player is null || !player.ReadyToSwipe) return;
        inUse = true;
        player.Deliver(ScreenBands.PitchPoint(SwipeStart) * Screen.Scale, ScreenBands.PitchPoint(aim) * Screen.Scale);
    }

    private static bool OnHomePage() =>
        !GlobalData.IsInGamePlay && !GameClock.IsPaused && !ModalOpen() &&
        PageManager.Instance?.CurrentActivePage is { IsDestroyed: false } page && page.GetComponent<UIMenu>() is not null;

    private static bool ModalOpen() =>
        PopUp.Instance?.IsOpen() == true ||
        IncentivePopUp.Instance?.IsOpen() == true ||
        AdService.IsFullScreenAdShowing();
}
