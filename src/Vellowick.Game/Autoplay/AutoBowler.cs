using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Scene;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Snapshot;

namespace Vellowick.Game.Autoplay;

/// <summary>
/// The game's own bowling bot. It plays through the frame's input like a player: swipes at the
/// wicket (leading one that slides), lobs slow deliveries through floating targets, sets the speed
/// with the speed keys, collects the bonus popup, and answers the pages, popups and ads that come up
/// until it taps Next Level (or Retry). It reads the game's state but changes it only through the
/// input snapshot, and allocates nothing from frame to frame. The input it wraps (the window's, a
/// script) still comes through: keys and focus pass, the pointer is the bot's.
/// </summary>
public sealed class AutoBowler : IInputSource
{
    private const int SwipeFrames = 8;
    private const int FramesAfterDelivery = 50;
    private const int FramesAfterTap = 30;
    private const int FlightFrames = SwipeFrames + 32;
    private const float Gravity = 9.81f;
    private const float WicketZ = 15f;
    private const float SwipeEndY = 700f;
    private static readonly Vector2 SwipeStart = new(360f, 1050f);

    private readonly IInputSource? device;
    private Vector2 pointer;
    private Vector2 gestureFrom;
    private Vector2 gestureTo;
    private int gestureLength;
    private int gestureStep = -1;
    private Key speedKey;
    private int speedPresses;
    private int nextDecision;
    private AdOverlayView? overlay;
    private Slider? speedSlider;
    private UIGameOver? gameOverSeen;

    public AutoBowler(IInputSource? device = null) => this.device = device;

    /// <summary>Deliveries bowled so far.</summary>
    public int Deliveries { get; private set; }

    /// <summary>Buttons tapped so far (popups, pages, ads).</summary>
    public int Taps { get; private set; }

    /// <summary>Every this many deliveries one goes wide on purpose, so that lives run out too; 0 never.</summary>
    public int WideEvery { get; init; }

    /// <summary>How far a wide delivery misses, in world units at the wicket.</summary>
    public float WideBy { get; init; } = 1.6f;

    /// <summary>Taps Next Level or Retry on the game-over page; without it the bot stops there.</summary>
    public bool MovesOn { get; init; } = true;

    public void Read(InputSnapshot snapshot, int frame)
    {
        device?.Read(snapshot, frame);
        snapshot.PointerWentDown = false;
        snapshot.PointerWentUp = false;
        snapshot.PointerIsDown = gestureStep > 0;
        if (speedPresses > 0) PressSpeedKey(snapshot);
        else if (gestureStep >= 0) Continue(snapshot);
        else if (frame >= nextDecision)
        {
            nextDecision = frame + Decide();
            if (speedPresses > 0) PressSpeedKey(snapshot);
            else if (gestureStep >= 0) Continue(snapshot);
        }
        snapshot.PointerPosition = pointer;
    }

    /// <summary>Starts what is due next, if anything; returns the frames to wait before deciding again.</summary>
    private int Decide()
    {
        if (Overlay() is { } ads)
        {
            if (ads.VideoPanel.ActiveInHierarchy) return FramesAfterTap;
            if (ads.InterstitialPanel.ActiveInHierarchy) return Tap(Child(Child(ads.InterstitialPanel, "Card"), "Close"));
        }
        if (PopUp.Instance is { } popUp && popUp.IsOpen())
            return Tap(popUp.CancelButton.ActiveInHierarchy ? popUp.CancelButton : popUp.SubmitButton);
        if (IncentivePopUp.Instance is { } offer && offer.IsOpen())
            return Tap(offer.CoinPopUpBox.ActiveInHierarchy ? Child(offer.CoinPopUpBox, "Close") : Child(offer.PopUpBox, "Button"));
        if (UIGamePlay.Instance is { } hud && hud.BonusPopUp.ActiveInHierarchy) return Tap(Child(Child(hud.BonusPopUp, "Card"), "Collect"));
        if (UIGameOver.Instance is { } gameOver && gameOver.SceneObject.ActiveInHierarchy)
        {
            // A page just built still shows every button; it picks its own on its first frame.
            if (gameOver != gameOverSeen)
            {
                gameOverSeen = gameOver;
                return FramesAfterTap;
            }
            if (!MovesOn) return FramesAfterTap;
            if (gameOver.NextLevelButton.ActiveInHierarchy) return Tap(gameOver.NextLevelButton);
            if (gameOver.RetryButton.ActiveInHierarchy) return Tap(gameOver.RetryButton);
            if (gameOver.SkipButton?.GetComponent<SkipView>()?.NoThanks is { ActiveInHierarchy: true } noThanks) return Tap(noThanks);
            return FramesAfterTap;
        }
        if (GlobalData.IsGameOver || Navigation.Instance is { IsLoading: true }) return 1;
        var page = StateReport.CurrentPage();
        if (page != "home" && page != "play") return FramesAfterTap;
        // In a short view PLAY stands where the swipe starts, and a swipe begun on a button bowls nothing.
        if (page == "home" && PlayButtonUnderSwipe() is { } play) return Tap(play);
        return Bowl();
    }

    private int Bowl()
    {
        var setup = Controllers.Instance?.GameplayController;
        var player = Controllers.Instance?.PlayerController;
        if (setup is null || player is null || CameraController.Cam is null || SpeedSlider() is not { } slider) return 1;
        var target = ActiveTarget(setup);
        var wicket = target is null ? Wicket(setup) : null;
        if (target is null && wicket is null) return 1;

        // The speed comes first, through the keys; the aim is worked out once it is set.
        var wanted = target is null ? BowlingControls.StartSpeed : slider.MinValue;
        if (MathF.Abs(slider.Value - wanted) > 0.01f)
        {
            speedKey = wanted > slider.Value ? Key.Plus : Key.Minus;
            speedPresses = (int)MathF.Ceiling(MathF.Abs(wanted - slider.Value) / KeyboardBowler.SpeedStep - 0.01f);
            return 1;
        }

        Deliveries++;
        if (target is { } t)
        {
            Swipe(Reference(SwipeStart), LobEnd(player, t.Transform.Position));
            return SwipeFrames + FramesAfterDelivery;
        }
        var x = PredictX(wicket!, FlightFrames / 60f);
        if (WideEvery > 0 && Deliveries % WideEvery == 0) x += WideBy;
        Swipe(Reference(SwipeStart), new Vector2(ScreenXFor(player, x), Reference(new Vector2(0f, SwipeEndY)).Y));
        return SwipeFrames + FramesAfterDelivery;
    }

    private static TargetPointView? ActiveTarget(GameplayController setup)
    {
        if (setup.CurrentTargetPoint is not { ActiveInHierarchy: true } set) return null;
        var targets = set.GetComponent<TargetPointsView>()?.TargetViews;
        if (targets is null) return null;
        for (var i = 0; i < targets.Length; i++)
            if (targets[i].SceneObject.ActiveSelf) return targets[i];
        return null;
    }

    private static StampView? Wicket(GameplayController setup)
    {
        var stamp = GlobalData.IsInBonusRound && setup.BonusRound.ActiveInHierarchy
            ? setup.BonusRound.GetComponentInChildren<StampView>()
            : setup.CurrentStamp?.GetComponent<StampView>();
        return stamp is { IsActiveAndEnabled: true, DestroyStarted: false } ? stamp : null;
    }

    /// <summary>Where a sliding wicket will be after <paramref name="seconds"/>, turning at its bounds.</summary>
    private static float PredictX(StampView wicket, float seconds)
    {
        var x = wicket.Transform.Position.X;
        var move = wicket.XMove;
        if (!move.Enabled) return x;
        var direction = move.MoveDirection;
        const float step = 1f / 60f;
        for (var t = 0f; t < seconds; t += step)
        {
            x += direction * step / move.MoveDuration;
            if (x >= move.MaxX) direction = -1;
            if (x <= move.MinX) direction = 1;
        }
        return x;
    }

    /// <summary>The end of a swipe from the start whose straight line crosses the wicket's line at <paramref name="worldX"/>.</summary>
    private static float ScreenXFor(PlayerController player, float worldX)
    {
        var cam = CameraController.Cam!;
        var start = Reference(SwipeStart);
        var endY = Reference(new Vector2(0f, SwipeEndY)).Y;
        var depth = -(cam.Transform.Position.Z * player.StartZPosition);
        var launch = cam.ScreenToWorldPoint(new Vector3(start, depth));
        var aimDepth = cam.Transform.Position.Z * player.DropZPosition;
        float lo = 0f, hi = Screen.Width;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2f;
            var aim = cam.ScreenToWorldPoint(new Vector3(mid, endY, aimDepth));
            var xAtWicket = launch.X + (aim.X - launch.X) * (WicketZ - launch.Z) / (aim.Z - launch.Z);
            if (xAtWicket < worldX) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2f;
    }

    /// <summary>The end of a slow swipe whose flight, before any bounce, passes through <paramref name="target"/>.</summary>
    private static Vector2 LobEnd(PlayerController player, Vector3 target)
    {
        var cam = CameraController.Cam!;
        var start = Reference(SwipeStart);
        var lift = UIBowler.Instance?.CurrentSlowYSpeed ?? 0f;
        var c = cam.Transform.Position.Z;
        var launch = cam.ScreenToWorldPoint(new Vector3(start, -(c * player.StartZPosition)));
        var end = Reference(new Vector2(SwipeStart.X, SwipeEndY));
        for (var round = 0; round < 6; round++)
        {
            float lo = 0f, hi = Screen.Height;
            for (var i = 0; i < 30; i++)
            {
                var mid = (lo + hi) / 2f;
                if (Arrival(new Vector2(end.X, mid)).Y > target.Y) lo = mid;
                else hi = mid;
            }
            end.Y = (lo + hi) / 2f;
            lo = 0f;
            hi = Screen.Width;
            for (var i = 0; i < 30; i++)
            {
                var mid = (lo + hi) / 2f;
                if (Arrival(new Vector2(mid, end.Y)).X < target.X) lo = mid;
                else hi = mid;
            }
            end.X = (lo + hi) / 2f;
        }
        return end;

        Vector2 Arrival(Vector2 swipeEnd)
        {
            var aim = cam.ScreenToWorldPoint(new Vector3(swipeEnd, c * player.DropZPosition));
            var dir = Vector3.Normalize(aim - launch);
            var v = new Vector3(player.XSpeed * dir.X, player.YSpeed * dir.Y + lift, player.ZSpeed * dir.Z) / BallTemplate.Mass;
            var t = (target.Z - launch.Z) / v.Z;
            return new Vector2(launch.X + v.X * t, launch.Y + v.Y * t - Gravity * t * t / 2f);
        }
    }

    /// <summary>Taps the widget's centre once a tap there would reach it (not while it slides in under something else).</summary>
    private int Tap(SceneObject? widget)
    {
        if (widget is null) return FramesAfterTap;
        var rect = RectTransform.Of(widget).GetScreenRect();
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        if (!Reaches(UiRaycast.Hit(centre)?.SceneObject, widget)) return 5;
        Taps++;
        Swipe(centre, centre, 1);
        return FramesAfterTap;
    }

    private void Swipe(Vector2 from, Vector2 to, int frames = SwipeFrames)
    {
        gestureFrom = from;
        gestureTo = to;
        gestureLength = frames;
        gestureStep = 0;
    }

    /// <summary>Press on the first frame, moves in between, release on the last.</summary>
    private void Continue(InputSnapshot snapshot)
    {
        pointer = Vector2.Lerp(gestureFrom, gestureTo, gestureStep / (float)gestureLength);
        if (gestureStep == 0)
        {
            snapshot.PointerWentDown = true;
            snapshot.PointerIsDown = true;
        }
        else if (gestureStep == gestureLength)
        {
            snapshot.PointerWentUp = true;
            snapshot.PointerIsDown = false;
        }
        gestureStep = gestureStep == gestureLength ? -1 : gestureStep + 1;
    }

    private void PressSpeedKey(InputSnapshot snapshot)
    {
        snapshot.SetKey(speedKey, true, snapshot.KeyIsDown(speedKey), true);
        speedPresses--;
    }

    // A point of the portrait view's pitch on the screen.
    private static Vector2 Reference(Vector2 point) => ScreenBands.PitchPoint(point) * Screen.Scale;

    private AdOverlayView? Overlay()
    {
        if (overlay is { IsDestroyed: false }) return overlay;
        overlay = World.Current?.FindComponent<AdOverlayView>(includeInactive: true);
        return overlay;
    }

    private Slider? SpeedSlider()
    {
        if (speedSlider is { IsDestroyed: false }) return speedSlider;
        speedSlider = UIBowler.Instance?.SpeedSlider;
        return speedSlider;
    }

    private static bool Reaches(SceneObject? hit, SceneObject widget)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
            if (obj == widget) return true;
        return false;
    }

    private static SceneObject? PlayButtonUnderSwipe()
    {
        var play = Child(Child(UIMenu.Instance?.SceneObject, "Bottom"), "Play");
        return play is { ActiveInHierarchy: true } && Reaches(UiRaycast.Hit(Reference(SwipeStart))?.SceneObject, play) ? play : null;
    }

    private static SceneObject? Child(SceneObject? parent, string name)
    {
        if (parent is null) return null;
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.Name == name) return children[i].SceneObject;
        return null;
    }
}
