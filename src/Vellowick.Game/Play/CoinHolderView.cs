using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Sequences;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Play;

/// <summary>A ring of coins that grows in coin by coin, turns toward the wicket and shrinks away.</summary>
public sealed class CoinHolderView : Component
{
    public CoinView[] CoinViews { get; set; } = Array.Empty<CoinView>();
    public float GapTime { get; } = 0.2f;
    public float ShowTime { get; } = 0.2f;
    public WaitSeconds? GapWait { get; private set; }

    protected override void OnFirstFrame() => GapWait ??= new WaitSeconds(GapTime);

    protected override void OnEnable() => StartSequence(Show());

    public IEnumerator Show()
    {
        GapWait ??= new WaitSeconds(GapTime);
        for (var i = 0; i < CoinViews.Length; i++)
        {
            CoinViews[i].Transform.LocalScale = Vector3.Zero;
            CoinViews[i].SceneObject.SetActive(true);
        }
        for (var i = 0; i < CoinViews.Length; i++)
        {
            StartSequence(Actions.ZoomTo(CoinViews[i].SceneObject, Vect.One, ShowTime));
            yield return GapWait;
        }
    }

    public IEnumerator Hide()
    {
        GapWait ??= new WaitSeconds(GapTime);
        for (var i = 0; i < CoinViews.Length; i++)
        {
            var coin = CoinViews[i].SceneObject;
            if (!coin.ActiveSelf) continue;
            StartSequence(Actions.ZoomTo(coin, Vect.Zero, ShowTime));
            yield return GapWait;
            coin.SetActive(false);
        }
        SceneObject.SetActive(false);
        yield return null;
    }

    /// <summary>Turns toward the current wicket, at most slightly: the yaw's y component is clamped.</summary>
    public void UpdateRotation()
    {
        var stamp = Controllers.Instance?.GameplayController.CurrentStamp;
        if (stamp is null) return;
        var look = GameBehaviour.LookAt(Transform.Position, stamp.Transform.Position);
        look.Y = Math.Clamp(look.Y, -0.1f, 0.1f);
        Transform.Rotation = look;
    }

    /// <summary>The miss pop-up where the ring was; the ring goes.</summary>
    public void ShowMissMessage(Vector3 position)
    {
        var setup = Controllers.Instance?.GameplayController;
        if (setup is not null)
        {
            var popUp = setup.PopUpPool.Pool(1);
            if (popUp is null) return;
            popUp.Transform.LocalPosition = position;
            popUp.Transform.LocalScale = CoinView.LocalScale;
            popUp.SetActive(true);
        }
        SceneObject.SetActive(false);
    }
}
