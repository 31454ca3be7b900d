using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;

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
        // The bonus round keeps its own count on its card; any other coin goes into the wallet at once.
        if (GlobalData.IsInBonusRound) GlobalData.BonusCollectedCoins++;
        else
        {
            StoreManager.GiveProduct(StoreManager.DefaultVirtualCurency, 1);
            UIGamePlayCurrency.UpdateCurrency(StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        }
        if (popUp is not null)
        {
            popUp.Transform.LocalPosition = Transform.Position;
            popUp.Transform.LocalScale = LocalScale;
            popUp.SetActive(true);
        }
        SceneObject.SetActive(false);
    }
}
