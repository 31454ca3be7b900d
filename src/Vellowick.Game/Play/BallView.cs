using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Play;

/// <summary>
/// A bowled ball. It flies under physics and judges its own delivery: the bounce, pick-ups it passes
/// through, and whether it was a miss. It returns to its pool five seconds after the launch.
/// </summary>
public sealed class BallView : Component
{
    public const int LiveBallLayer = 8;
    public const int RetiringLayer = 9;
    public const int ObstacleLayer = 10;
    public const int PitchLayer = 11;
    public const int RetiredBallLayer = 14;
    public const int BonusSpotLayer = 15;
    public const int TargetPointLayer = 16;
    public const float PassedWicketZ = 16f;

    public RigidBody Rb { get; set; } = null!;
    public SceneObject FireParticle { get; set; } = null!;
    public SceneObject SmokeParticle { get; set; } = null!;
    public TrailRenderer? TrailRenderer { get; set; }

    private bool isBowled;
    private float dtSinceBowled;
    private float dtSinceHit;
    private float lastPoint;
    private bool isShownSadReaction;
    private bool isHitOnObstacle;

    public bool IsBowled => isBowled;

    protected override void OnCreate() => TrailRenderer ??= SceneObject.GetComponent<TrailRenderer>();

    public void ResetBall()
    {
        FireParticle.SetActive(false);
        SmokeParticle.SetActive(false);
        dtSinceBowled = 0f;
        dtSinceHit = 0f;
        isHitOnObstacle = false;
        isBowled = false;
        Rb.IsKinematic = true;
        isShownSadReaction = false;
        SceneObject.Layer = LiveBallLayer;
    }

    public void Bowl(Vector3 dir)
    {
        var setup = Controllers.Instance?.GameplayController;
        var player = Controllers.Instance?.PlayerController;
        if (setup is null || player is null) return;
        if (setup.OnFireCounter == setup.SmokeShowThreshold) ShowSmokeParticle();
        else if (setup.OnFireCounter > setup.SmokeShowThreshold) ShowFireParticle();
        lastPoint = ScoreManager.Score;
        ShowTrail();
        isBowled = true;
        Rb.IsKinematic = false;
        Rb.AddImpulse(new Vector3(player.XSpeed * dir.X, player.YSpeed * dir.Y, player.ZSpeed * dir.Z));
        Rb.AddImpulse(Vector3.UnitY * (UIBowler.Instance?.CurrentSlowYSpeed ?? 0f));
        Rb.MaxAngularVelocity = player.RotationSpeed;
        Rb.AddTorqueImpulse(GetRandomTorque() * player.RotationSpeed);
    }

    public void ShowTrail()
    {
        if (TrailRenderer is null) return;
        TrailRenderer.Clear();
        TrailRenderer.Emitting = true;
    }

    public void HideTrail()
    {
        if (TrailRenderer is not null) TrailRenderer.Emitting = false;
    }

    public void ShowFireParticle() => FireParticle.SetActive(true);

    public void ShowSmokeParticle() => SmokeParticle.SetActive(true);

    public void SetNoCollisionDetectionLayer() => SceneObject.Layer = RetiredBallLayer;

    /// <summary>Each component +1 or −1 with equal chance, drawn x first.</summary>
    public static Vector3 GetRandomTorque()
    {
        var x = Rand.Range(0, 2) == 0 ? 1f : -1f;
        var y = Rand.Range(0, 2) == 0 ? 1f : -1f;
        var z = Rand.Range(0, 2) == 0 ? 1f : -1f;
        return new Vector3(x, y, z);
    }

    /// <summary>No point since the launch (by any ball) and no miss counted for this ball yet.</summary>
    private bool MissTestHolds() => ScoreManager.Score == lastPoint && !isShownSadReaction;

    protected override void OnFrame()
    {
        if (!isBowled) return;
        var dt = Time.DeltaTime;
        if (Transform.Position.Z > PassedWicketZ && MissTestHolds()) ReduceLife();
        if (isHitOnObstacle)
        {
            if (dtSinceHit < 1f) dtSinceHit += 2f * dt;
            else if (MissTestHolds())
            {
                isHitOnObstacle = false;
                ReduceLife();
            }
        }
        if (dtSinceBowled < 1f) dtSinceBowled += dt / 5f;
        else
        {
            if (MissTestHolds()) ReduceLife();
            SceneObject.SetActive(false);
        }
    }

    public void ReduceLife()
    {
        if (GlobalData.IsInBonusRound) return;
        isShownSadReaction = true;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Miss);
        var setup = Controllers.Instance?.GameplayController;
        if (setup is null) return;
        setup.ReduceLife();
        setup.ShowEmoji(Transform.Position, false);
        setup.OnFireCounter = 0;
        setup.HideCurrentCoinBulk();
    }

    protected override void OnContact(Contact contact)
    {
        var other = contact.OtherObject.Layer;
        var retired = SceneObject.Layer == RetiredBallLayer;
        if (other == PitchLayer && !retired && !GlobalData.IsGameOver) Bounce();
        if (other == RetiringLayer && SceneObject.Layer != RetiredBallLayer) SetNoCollisionDetectionLayer();
        if (other == ObstacleLayer && SceneObject.Layer != RetiredBallLayer && !isHitOnObstacle) isHitOnObstacle = true;
    }

    private void Bounce()
    {
        HideTrail();
        var sound = SoundManager.Instance;
        sound?.HapticLight();
        sound?.PlaySound(sound.Bounce);
        var player = Controllers.Instance?.PlayerController;
        if (player is null) return;
        Rb.AddImpulse((UIBowler.Instance?.SpinDir ?? Vector3.Zero) * player.SpinSpeed);
        Rb.AddTorqueImpulse(GetRandomTorque() * player.RotationSpeed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneObject.Layer == RetiredBallLayer) return;
        var obj = other.SceneObject;
        if (obj.Layer == BonusSpotLayer) TakeBonusSpot(obj);
        else if (obj.Layer == TargetPointLayer) HitTargetPoint(obj);
    }

    public const int BonusSpotPoints = 10;

    private void TakeBonusSpot(SceneObject spot)
    {
        var setup = Controllers.Instance?.GameplayController;
        if (setup is null) return;
        var spotPosition = spot.Transform.Position;
        if (setup.ParticlePool.PoolFirstTemplate() is { } burst)
        {
            burst.Transform.Position = spotPosition;
            burst.SetActive(true);
        }
        spot.SetActive(false);
        // The "+10" only when the ten were counted.
        if (setup.AddPoints(BonusSpotPoints) && setup.PopUpPool.Pool(2) is { } popUp)
        {
            popUp.Transform.Position = new Vector3(spotPosition.X, 1f, spotPosition.Z);
            popUp.SetActive(true);
        }
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Bonus);
        setup.HitWithBonus = true;
        setup.OnFireCounter++;
        ShowFireParticle();
    }

    private void HitTargetPoint(SceneObject targetObject)
    {
        var setup = Controllers.Instance?.GameplayController;
        var target = targetObject.GetComponent<TargetPointView>();
        if (setup is null || target is null) return;
        setup.SetScore(target.Score, "TARGET HIT +");
        targetObject.SetActive(false);
        target.TargetPointsView.OnDisableTargetPointView();
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Target);
        sound?.HapticLight();
        if (setup.PopUpPool.Pool(3) is not { } popUp) return;
        popUp.Transform.Position = targetObject.Transform.Position;
        popUp.SetActive(true);
    }
}
