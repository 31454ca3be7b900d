using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Sequences;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Game;

/// <summary>A ring of coins that grows in coin by coin, turns toward the wicket and shrinks away.</summary>
public sealed class CoinHolderView : Component
{
    public CoinView[] coinViews = Array.Empty<CoinView>();
    public float gapTime = 0.2f;
    public float showTime = 0.2f;
    public WaitSeconds? gapWait;

    protected override void OnFirstFrame() => gapWait ??= new WaitSeconds(gapTime);

    protected override void OnEnable() => StartSequence(Show());

    public IEnumerator Show()
    {
        gapWait ??= new WaitSeconds(gapTime);
        for (var i = 0; i < coinViews.Length; i++)
        {
            coinViews[i].Transform.LocalScale = Vector3.Zero;
            coinViews[i].SceneObject.SetActive(true);
        }
        for (var i = 0; i < coinViews.Length; i++)
        {
            StartSequence(Actions.ZoomTo(coinViews[i].SceneObject, Vect.one, showTime));
            yield return gapWait;
        }
    }

    public IEnumerator Hide()
    {
        gapWait ??= new WaitSeconds(gapTime);
        for (var i = 0; i < coinViews.Length; i++)
        {
            var coin = coinViews[i].SceneObject;
            if (!coin.ActiveSelf) continue;
            StartSequence(Actions.ZoomTo(coin, Vect.zero, showTime));
            yield return gapWait;
            coin.SetActive(false);
        }
        SceneObject.SetActive(false);
        yield return null;
    }

    /// <summary>Turns toward the current wicket, at most slightly: the yaw's y component is clamped.</summary>
    public void UpdateRotation()
    {
        var stamp = Controllers.Live?.gameplayController.currentStamp;
        if (stamp is null) return;
        var look = GameBehaviour.LookAt(Transform.Position, stamp.Transform.Position);
        look.Y = Math.Clamp(look.Y, -0.1f, 0.1f);
        Transform.Rotation = look;
    }

    /// <summary>The miss pop-up where the ring was; the ring goes.</summary>
    public void ShowMissMessage(Vector3 position)
    {
        var setup = Controllers.Live?.gameplayController;
        if (setup is not null)
        {
            var popUp = setup.popUpPooler.Pool(1);
            if (popUp is null) return;
            popUp.Transform.LocalPosition = position;
            popUp.Transform.LocalScale = CoinView.localScale;
            popUp.SetActive(true);
        }
        SceneObject.SetActive(false);
    }
}
