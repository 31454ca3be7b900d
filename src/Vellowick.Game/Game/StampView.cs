/*
 * Turns stump movement into a broken wicket and its score. Each fallen stump calls
 * IncrementHitCount; the first one then calls BellOut and FlashAndDestroy, whose "Destroy" trigger
 * starts the animation that ends in DestroyStamp. Later stumps only raise the count, so scoring
 * can go on while the animation plays.
 */
using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Game.Audio;

namespace Vellowick.Game.Game;

/// <summary>The wicket: counts stump hits, throws the bails, plays its destroy animation and reports scores.</summary>
public sealed class StampView : Component
{
    public RigidBody bell1 = null!;
    public RigidBody bell2 = null!;
    public float bellOutThreshold = 0.4f;
    public CapsuleCollider stamp1Collider = null!;
    public CapsuleCollider stamp2Collider = null!;
    public CapsuleCollider stamp3Collider = null!;
    public Vector3 bellOutSpeed = new(2f, 5f, 5f);
    public float bellOutRotationSpeed = 45f;
    public bool isBellOut;
    public Vector3 hitPosition;
    public XMove xMove = null!;

    private Animator? anim;
    private bool isDestroyed;
    private int hitCount;

    public int HitCount => hitCount;
    public bool DestroyStarted => isDestroyed;

    protected override void OnCreate() => anim = SceneObject.GetComponent<Animator>();

    public void IncrementHitCount()
    {
        var setup = Controllers.Live?.gameplayController;
        // Steps that belong to the wicket and not to each stump: the slide stops, so the wicket
        // falls where it was hit, and sound, progress and emoji come once.
        if (hitCount == 0)
        {
            xMove.Enabled = false;
            var sound = SoundManager.Instance;
            sound?.PlaySound(sound.stampHit);
            sound?.HapticSuccess();
            if (setup is not null)
            {
                // A bonus hit uses up its flag and leaves the on-fire state alone; a hit without
                // one resets that state.
                if (setup.hitWithBonus) setup.hitWithBonus = false;
                else setup.ResetOnFireSituation();
            }
            Controllers.Live?.levelController.IncreaseProgress();
            setup?.ShowEmoji(hitPosition, true);
            setup?.HideCurrentCoinBulk();
            FieldCelebration.WicketBroken();
        }
        // Raised before scoring, so the stumps pass 1, then 2, then 3 to SetScore, and the third
        // starts the slow motion.
        hitCount++;
        if (!GlobalData.isInBonusRound) setup?.SetScore(hitCount, "STUMP HIT +");
        if (hitCount == 3) SingleInstance.Live(SlowMotion.Instance)?.Trigger(Transform.Position);
    }

    public void BellOut()
    {
        isBellOut = true;
        RandomBellForce(bell1, 1f, 0.5f);
        RandomBellForce(bell2, -1f, -0.5f);
    }

    /// <summary>
    /// With the default speeds bell1 gets an x impulse of 2 or 1 and bell2 of -2 or -1, so the
    /// bails part to opposite sides; y and z are 5 or 4 for both.
    /// </summary>
    public void RandomBellForce(RigidBody bell, float minDir, float maxDir)
    {
        SceneObject.Destroy(bell.SceneObject, 5f);
        // Detached so the bail outlives the wicket, which DestroyStamp destroys; its own
        // five-second timer removes it.
        bell.Transform.SetParent(null);
        bell.IsKinematic = false;
        bell.MaxAngularVelocity = bellOutRotationSpeed;
        var a = Rand.Range(0, 3);
        var b = Rand.Range(0, 3);
        var c = Rand.Range(0, 3);
        bell.AddImpulse(new Vector3(
            bellOutSpeed.X * (a == 0 ? minDir : maxDir),
            bellOutSpeed.Y * (b == 0 ? 1f : 0.8f),
            bellOutSpeed.Z * (c == 0 ? 1f : 0.8f)));
        var g = Rand.Range(1, 3);
        bell.AddRelativeTorqueImpulse(new Vector3(0f, 0f, g == 1 ? 1f : -1f) * bellOutRotationSpeed);
    }

    public void FlashAndDestroy()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        stamp1Collider.Enabled = false;
        stamp2Collider.Enabled = false;
        stamp3Collider.Enabled = false;
        anim?.SetTrigger("Destroy");
    }

    /// <summary>Called by the end of the destroy animation: the next wicket comes.</summary>
    public void DestroyStamp()
    {
        Controllers.Live?.gameplayController.OnDestroyStamp();
        SceneObject.Destroy(SceneObject);
    }
}
