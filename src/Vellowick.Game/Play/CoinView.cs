using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Game.Audio;

namespace Vellowick.Game.Play;

/// <summary>One coin of a ring: a live ball passing through takes it.</summary>
public sealed class CoinView : Component
{
    public static readonly Vector3 LocalScale = new(0.7f, 0.7f, 0.7f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != BallView.LiveBallLayer) return;
        var setup = Controllers.Instance?.GameplayController;
        var popUp = setup?.PopUpPool.PoolFirstTemplate();
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.PoolAndPlay(sound.CoinSound);
            sound.HapticLight();
        }
        if (GlobalData.IsInBonusRound) GlobalData.BonusCollectedCoins++;
        if (popUp is not null)
        {
            popUp.Transform.LocalPosition = Transform.Position;
            popUp.Transform.LocalScale = LocalScale;
            popUp.SetActive(true);
        }
        SceneObject.SetActive(false);
    }
}
