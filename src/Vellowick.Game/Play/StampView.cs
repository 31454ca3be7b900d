using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Game.Audio;
using Vellowick.Game.Feedback;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Play;

/// <summary>The wicket: counts stump hits, throws the bails, plays its destroy animation and reports scores.</summary>
public sealed class StampView : Component
{
    public RigidBody Bell1 { get; set; } = null!;
    public RigidBody Bell2 { get; set; } = null!;
    public float BellOutThreshold { get; } = 0.4f;
    public CapsuleCollider Stamp1Collider { get; set; } = null!;
    public CapsuleCollider Stamp2Collider { get; set; } = null!;
    public CapsuleCollider Stamp3Collider { get; set; } = null!;
    public Vector3 BellOutSpeed { get; } = new(2f, 5f, 5f);
    public float BellOutRotationSpeed { get; } = 45f;
    public bool IsBellOut { get; private set; }
    public Vector3 HitPosition { get; set; }
    public XMove XMove { get; set; } = null!;

    private Animator? anim;
    private bool isDestroyed;
    private int hitCount;

    public int HitCount => hitCount;
    public bool DestroyStarted => isDestroyed;

    protected override void OnCreate() => anim = SceneObject.GetComponent<Animator>();

    public void IncrementHitCount()
    {
        var setup = Controllers.Instance?.GameplayController;
        if (hitCount == 0)
        {
            XMove.Enabled = false;
            var sound = SoundManager.Instance;
            sound?.PlaySound(sound.StampHit);
            sound?.HapticSuccess();
            if (setup is not null)
            {
                if (setup.HitWithBonus) setup.HitWithBonus = false;
                else setup.ResetOnFireSituation();
            }
            Controllers.Instance?.LevelController.IncreaseProgress();
            setup?.ShowEmoji(HitPosition, true);
            setup?.HideCurrentCoinBulk();
            FieldCelebration.WicketBroken(UIGamePlay.Instance?.ComboEffectView.Text.Color);
        }
        hitCount++;
        if (!GlobalData.IsInBonusRound) setup?.SetScore(hitCount, "STUMP HIT +");
        if (hitCount == 3) SlowMotion.Instance?.Trigger(Transform.Position);
        if (hitCount is 1 or 3) BigScreenView.Instance?.WicketBroken(Transform.Position, hitCount == 3);
    }

    public void BellOut()
    {
        IsBellOut = true;
        RandomBellForce(Bell1, 1f, 0.5f);
        RandomBellForce(Bell2, -1f, -0.5f);
    }

    public void RandomBellForce(RigidBody bell, float minDir, float maxDir)
    {
        SceneObject.Destroy(bell.SceneObject, 5f);
        bell.Transform.SetParent(null);
        bell.IsKinematic = false;
        bell.MaxAngularVelocity = BellOutRotationSpeed;
        var a = Rand.Range(0, 3);
        var b = Rand.Range(0, 3);
        var c = Rand.Range(0, 3);
        bell.AddImpulse(new Vector3(
            BellOutSpeed.X * (a == 0 ? minDir : maxDir),
            BellOutSpeed.Y * (b == 0 ? 1f : 0.8f),
            BellOutSpeed.Z * (c == 0 ? 1f : 0.8f)));
        var g = Rand.Range(1, 3);
        bell.AddRelativeTorqueImpulse(new Vector3(0f, 0f, g == 1 ? 1f : -1f) * BellOutRotationSpeed);
    }

    public void FlashAndDestroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        Stamp1Collider.Enabled = false;
        Stamp2Collider.Enabled = false;
        Stamp3Collider.Enabled = false;
        anim?.SetTrigger("Destroy");
    }

    /// <summary>Called by the end of the destroy animation: the next wicket comes.</summary>
    public void DestroyStamp()
    {
        Controllers.Instance?.GameplayController.OnDestroyStamp();
        SceneObject.Destroy(SceneObject);
    }
}
