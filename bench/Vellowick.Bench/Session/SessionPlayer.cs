using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.UI;
using Vellowick.Game.Game;
using Vellowick.Game.Scene;
using Vellowick.Game.Services;
using Vellowick.Game.UI;

namespace Vellowick.Bench.Session;

/// <summary>
/// Plays the game through its input like a steady player who never stops: bowls at what stands at
/// the far end (every fourth delivery wide, so lives run out), and answers every page, popup and ad
/// that comes up: closes interstitials, sits through videos, declines prompts, collects the bonus,
/// taps retry or next level. Reads the game's state but changes it only through the pointer, and
/// allocates nothing, so a session's bytes are the game's own.
/// </summary>
public sealed class SessionPlayer : IInputSource
{
    private const int SwipeFrames = 8;
    private const int FramesAfterTap = 30;
    private const int FramesBetweenDeliveries = 60;
    private const int WideEvery = 4;
    private const float WideBy = 1.6f;
    private const float WicketZ = 15f;
    private static readonly Vector2 SwipeStart = new(360f, 1050f);
    private const float SwipeEndY = 700f;

    private Vector2 gestureFrom;
    private Vector2 gestureTo;
    private int gestureLength;
    private int gestureStep = -1;
    private int nextDecision;
    private AdOverlayView? overlay;

    public int Deliveries { get; private set; }
    public int Taps { get; private set; }

    public void Read(InputSnapshot snapshot, int frame)
    {
        if (gestureStep >= 0)
        {
            Continue(snapshot);
            return;
        }
        if (frame < nextDecision) return;
        nextDecision = frame + Decide(frame);
        if (gestureStep >= 0) Continue(snapshot);
    }

    /// <summary>Starts the next gesture, if any is due; returns the frames to wait before deciding again.</summary>
    private int Decide(int frame)
    {
        if (Overlay() is { } ads)
        {
            if (ads.videoPanel.ActiveInHierarchy) return FramesAfterTap;
            if (ads.interstitialPanel.ActiveInHierarchy) return Tap(Child(Child(ads.interstitialPanel, "Card"), "Close"));
        }
        if (SingleInstance.Live(PopUp.Instance) is { } popUp && popUp.IsOpen())
            return Tap(popUp.cancel.ActiveInHierarchy ? popUp.cancel : popUp.submit);
        if (UIGamePlay.Live is { } hud && hud.bonusPopUp.ActiveInHierarchy) return Tap(Child(Child(hud.bonusPopUp, "Card"), "Collect"));
        if (SingleInstance.Live(UIGameOver.Instance) is { } gameOver && gameOver.SceneObject.ActiveInHierarchy)
        {
            if (gameOver.nextLevelButton.ActiveInHierarchy) return Tap(gameOver.nextLevelButton);
            if (gameOver.retryButton.ActiveInHierarchy) return Tap(gameOver.retryButton);
            return FramesAfterTap;
        }
        if (GlobalData.isGameOver || SingleInstance.Live(Navigation.Instance) is { isLoading: true }) return FramesAfterTap;
        var page = StateReport.CurrentPage();
        if (page != "home" && page != "play") return FramesAfterTap;
        if (!Bowl()) return 1;
        return SwipeFrames + FramesBetweenDeliveries;
    }

    private bool Bowl()
    {
        var setup = Controllers.Live?.gameplayController;
        if (setup is null || CameraController.cam is null) return false;
        float aimX;
        if (setup.currentTargetPoint is { ActiveInHierarchy: true } targets) aimX = targets.Transform.Position.X;
        else if (Wicket(setup) is { } wicket) aimX = wicket.Transform.Position.X;
        else return false;
        Deliveries++;
        if (Deliveries % WideEvery == 0) aimX += WideBy;
        Start(SwipeStart, new Vector2(ScreenXFor(aimX), SwipeEndY), SwipeFrames);
        return true;
    }

    private static StampView? Wicket(GameplayController setup)
    {
        if (GlobalData.isInBonusRound && setup.bonusRound.ActiveInHierarchy)
            return setup.bonusRound.GetComponentInChildren<StampView>();
        var stamp = setup.currentStamp?.GetComponent<StampView>();
        return stamp is { IsActiveAndEnabled: true, DestroyStarted: false } ? stamp : null;
    }

    /// <summary>The end of a swipe from <see cref="SwipeStart"/> whose delivery crosses the wicket's line at <paramref name="worldX"/>.</summary>
    private static float ScreenXFor(float worldX)
    {
        var cam = CameraController.cam!;
        var player = Controllers.Live!.playerController;
        var depth = -(cam.Transform.Position.Z * player.startZPosition);
        var launch = cam.ScreenToWorldPoint(new Vector3(SwipeStart, depth));
        var aimDepth = cam.Transform.Position.Z * player.dropZPosition;
        float lo = 0f, hi = 720f;
        for (var i = 0; i < 24; i++)
        {
            var mid = (lo + hi) / 2f;
            var aim = cam.ScreenToWorldPoint(new Vector3(mid, SwipeEndY, aimDepth));
            var xAtWicket = launch.X + (aim.X - launch.X) * (WicketZ - launch.Z) / (aim.Z - launch.Z);
            if (xAtWicket < worldX) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2f;
    }

    private int Tap(SceneObject? widget)
    {
        if (widget is null) return FramesAfterTap;
        var rect = RectTransform.Of(widget).GetScreenRect();
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Taps++;
        Start(centre, centre, 1);
        return FramesAfterTap;
    }

    private void Start(Vector2 from, Vector2 to, int frames)
    {
        gestureFrom = from;
        gestureTo = to;
        gestureLength = frames;
        gestureStep = 0;
    }

    /// <summary>Press on the first frame, moves in between, release on the last.</summary>
    private void Continue(InputSnapshot snapshot)
    {
        snapshot.PointerPosition = Vector2.Lerp(gestureFrom, gestureTo, gestureStep / (float)gestureLength);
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

    private AdOverlayView? Overlay()
    {
        if (overlay is { IsDestroyed: false }) return overlay;
        overlay = World.Current?.FindComponent<AdOverlayView>(includeInactive: true);
        return overlay;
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
