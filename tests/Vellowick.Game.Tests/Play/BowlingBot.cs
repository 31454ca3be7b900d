using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Play;

/// <summary>
/// Plays like a careful player: aims each delivery at what stands at the far end (leading a sliding
/// wicket), lobs slow deliveries at floating targets, and waits for each delivery to be judged.
/// </summary>
internal sealed class BowlingBot
{
    private const int SwipeFrames = 8;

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
                SpeedSlider().Value = SpeedSlider().MinValue;
                game.Lob(target.Transform.Position, SwipeFrames);
                return;
            }
        }
        SpeedSlider().Value = Scene.BowlingControls.StartSpeed;
        var wicket = CurrentWicket()!;
        var flightFrames = SwipeFrames + 32;
        // Leads a sliding wicket to where it will be when the ball arrives.
        game.SwipeAt(wicket.Transform.Position.X + DeliveryAim.SlideDuring(wicket, flightFrames / 60f));
    }

    private static Slider SpeedSlider() =>
        UIBowler.Instance!.Canvas.SceneObject.FindChild("Holder/Speed")!.GetComponent<Slider>()!;
}
