using System.Numerics;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Play;

/// <summary>
/// Plays like a careful player: aims each delivery at what stands at the far end (leading a sliding
/// wicket), lobs slow deliveries at floating targets, and waits for each delivery to be judged.
/// </summary>
internal sealed class BowlingBot
{
    private const float Gravity = 9.81f;
    private const float WicketZ = 15f;
    private const int SwipeFrames = 8;
    private static readonly Vector2 Start = new(360f, 1050f);

    private readonly GameHarness game;

    public BowlingBot(GameHarness game) => this.game = game;

    public int Deliveries { get; private set; }

    /// <summary>Bowls until the bonus popup is up or the level is lost; true when the popup came.</summary>
    public bool PlayUntilBonusPopUp(int maxDeliveries)
    {
        while (Deliveries < maxDeliveries)
        {
            if (!game.RunUntil(Ready, 6f)) return false;
            if (BonusPopUpShown()) return true;
            if (GlobalData.IsGameOver) return false;
            Bowl();
            Deliveries++;
            game.Frames(SwipeFrames + 50);
        }
        return BonusPopUpShown();
    }

    private bool BonusPopUpShown() => UIGamePlay.Instance?.BonusPopUp.ActiveInHierarchy == true;

    /// <summary>Something stands to bowl at, or the level has moved on.</summary>
    private bool Ready()
    {
        if (BonusPopUpShown() || (GlobalData.IsGameOver && !GlobalData.IsInBonusRound)) return true;
        if (GlobalData.IsGameOver) return false;
        if (TargetSet() is not null) return true;
        var wicket = CurrentWicket();
        return wicket is not null && !wicket.DestroyStarted && wicket.IsActiveAndEnabled;
    }

    private StampView? CurrentWicket()
    {
        var setup = game.Setup;
        if (GlobalData.IsInBonusRound && setup.BonusRound.ActiveInHierarchy)
            return setup.BonusRound.GetComponentInChildren<StampView>();
        return setup.CurrentStamp?.GetComponent<StampView>();
    }

    private TargetPointsView? TargetSet()
    {
        var set = game.Setup.CurrentTargetPoint;
        return set is { ActiveInHierarchy: true } ? set.GetComponent<TargetPointsView>() : null;
    }

    private void Bowl()
    {
        if (TargetSet() is { } set)
        {
            for (var i = 0; i < set.TargetViews.Length; i++)
            {
                var target = set.TargetViews[i].SceneObject;
                if (!target.ActiveSelf) continue;
                Lob(target.Transform.Position);
                return;
            }
        }
        SpeedSlider().Value = Scene.BowlingControls.StartSpeed;
        var wicket = CurrentWicket()!;
        var flightFrames = SwipeFrames + 32;
        game.SwipeAt(PredictX(wicket, flightFrames / 60f));
    }

    /// <summary>Where a sliding wicket will be after <paramref name="seconds"/>, bouncing between its bounds.</summary>
    private static float PredictX(StampView wicket, float seconds)
    {
        var x = wicket.Transform.Position.X;
        var move = wicket.XMove;
        if (!move.Enabled) return x;
        var direction = move.MoveDirection;
        var step = 1f / 60f;
        for (var t = 0f; t < seconds; t += step)
        {
            x += direction * step / move.MoveDuration;
            if (x >= move.MaxX) direction = -1;
            if (x <= move.MinX) direction = 1;
        }
        return x;
    }

    /// <summary>A slow delivery whose flight, without a bounce, passes through <paramref name="target"/>.</summary>
    private void Lob(Vector3 target)
    {
        var slider = SpeedSlider();
        slider.Value = slider.MinValue;
        var cam = CameraController.Cam!;
        var player = game.Player;
        var lift = UIBowler.Instance!.CurrentSlowYSpeed;
        var mass = player.BallPool.FirstTemplate is { } ? Scene.BallTemplate.Mass : 1f;
        var c = cam.Transform.Position.Z;
        var depth = -(c * player.StartZPosition);
        var launch = cam.ScreenToWorldPoint(new Vector3(Start, depth));

        (float x, float y) Arrival(Vector2 end)
        {
            var aim = cam.ScreenToWorldPoint(new Vector3(end, c * player.DropZPosition));
            var dir = Vector3.Normalize(aim - launch);
            var v = new Vector3(player.XSpeed * dir.X, player.YSpeed * dir.Y + lift, player.ZSpeed * dir.Z) / mass;
            var t = (target.Z - launch.Z) / v.Z;
            return (launch.X + v.X * t, launch.Y + v.Y * t - Gravity * t * t / 2f);
        }

        var end = new Vector2(360f, 700f);
        for (var round = 0; round < 6; round++)
        {
            float lo = 0f, hi = 1280f;
            for (var i = 0; i < 30; i++)
            {
                var mid = (lo + hi) / 2f;
                if (Arrival(new Vector2(end.X, mid)).y > target.Y) lo = mid;
                else hi = mid;
            }
            end.Y = (lo + hi) / 2f;
            lo = 0f;
            hi = 720f;
            for (var i = 0; i < 30; i++)
            {
                var mid = (lo + hi) / 2f;
                if (Arrival(new Vector2(mid, end.Y)).x < target.X) lo = mid;
                else hi = mid;
            }
            end.X = (lo + hi) / 2f;
        }
        game.Swipe(Start, end, SwipeFrames);
    }

    private static Slider SpeedSlider() =>
        UIBowler.Instance!.Canvas.SceneObject.FindChild("Holder/Speed")!.GetComponent<Slider>()!;
}
