using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Feedback;
using Vellowick.Game.Screens;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Play;

/// <summary>
/// The delivery set-up: places each wicket and decides what surrounds it, and keeps the lives, the
/// fire streak, the emoji and score steps, the pools of the small objects of play and the bonus round's start.
/// </summary>
public sealed class GameplayController : Component
{
    public static int RemainingLife { get; set; } = 3;

    public Template StampTemplate { get; set; } = null!;
    public float StampPositionRange { get; } = 1f;
    public SceneObject? CurrentStamp { get; private set; }
    public SceneObject? CurrentTargetPoint { get; private set; }
    public SceneObject? CurrentSilhouette { get; private set; }
    public CoinHolderView? CurrentCoinHolderView { get; private set; }
    public Sprite[] HappyReactionSprites { get; set; } = Array.Empty<Sprite>();
    public Sprite[] SadReactionSprites { get; set; } = Array.Empty<Sprite>();
    public ObjectPool EmojiPool { get; set; } = null!;
    public ObjectPool PopUpPool { get; set; } = null!;
    public ObjectPool CoinBulkPool { get; set; } = null!;
    public ObjectPool ParticlePool { get; set; } = null!;
    public ObjectPool SilhouettePool { get; set; } = null!;
    public ObjectPool TargetPointPool { get; set; } = null!;
    public SceneObject BonusTargetPoint { get; set; } = null!;
    public SceneObject BonusRound { get; set; } = null!;
    public int OnFireCounter { get; set; }
    public int SmokeShowThreshold { get; } = 3;
    public bool HitWithBonus { get; set; }
    public LevelStatusShowView LevelStatusShowView { get; set; } = null!;

    public const float BonusSpotY = 0.1611328f;
    public const float BonusSpotZ = 9.286017f;
    public const float SilhouetteY = 0.12f;
    public const float SilhouetteZ = 10.85f;
    public static readonly Vector3 TargetPointPosition = new(0f, 3.34f, 12.7f);
    public const float TargetPointScale = 7.02238f;
    public const float EmojiY = 2.62f;
    public const float EmojiZ = 14.463f;
    public const float EmojiScale = 3.720426f;

    protected override void OnFirstFrame()
    {
        PhysicsSettings.IgnoreLayerCollision(8, 12);
        PhysicsSettings.IgnoreLayerCollision(8, 13);
        PhysicsSettings.IgnoreLayerCollision(8, 14);
        PhysicsSettings.IgnoreLayerCollision(8, 8);
    }

    protected override void OnFrame()
    {
        if (DebugKeys.Enabled && GameInput.KeyWentDown(Key.I)) SpawnStamp();
    }

    /// <summary>Places a fresh wicket with its surroundings, unless the game is over or a bonus round runs.</summary>
    public void SpawnStamp()
    {
        if (GlobalData.IsGameOver || GlobalData.IsInBonusRound) return;
        var stamp = SceneObject.Instantiate(StampTemplate);
        stamp.Transform.Position = StampTemplate.Position;
        CurrentStamp = stamp;

        var showSilhouette = IsToShowSilhouette();
        var showTargetPoint = IsToShowTargetPoint(showSilhouette);
        var showCoin = IsToShowCoin(showSilhouette);

        SetRandomPosition(showCoin);
        ShowCoin(showCoin, showTargetPoint);
        ShowBonus(showCoin, showSilhouette, showTargetPoint);
        ShowSilhouette(showSilhouette, showTargetPoint);
        ShowTargetPoint(showTargetPoint);

        var stampView = stamp.GetComponent<StampView>();
        if (stampView?.XMove is { } xMove)
        {
            xMove.Enabled = IsToActiveStampMovement(showCoin);
            xMove.MoveDuration = GetStampMovementDuration();
        }
        stamp.SetActive(!showTargetPoint);
    }

    public bool IsToShowSilhouette()
    {
        var level = LevelController.GetCurrentLevelIndex();
        if (level < 2) return false;
        if (level == 2 && ScoreManager.Score == 0) return true;
        return Rand.Range(0, 5) == 0;
    }

    public bool IsToShowTargetPoint(bool showingSilhouette)
    {
        if (showingSilhouette || ScoreManager.Score == 0) return false;
        return Rand.Range(0, 3) == 0;
    }

    public bool IsToShowCoin(bool showingSilhouette)
    {
        if (showingSilhouette || ScoreManager.Score == 0 || OnFireCounter > SmokeShowThreshold) return false;
        return Rand.Range(0, 3) == 0;
    }

    public float GetXposition(bool showCoin)
    {
        if (ScoreManager.Score == 0) return 0f;
        return showCoin ? Rand.Range(-0.5f, 0.5f) : Rand.Range(-StampPositionRange, StampPositionRange);
    }

    public bool IsToActiveStampMovement(bool showCoin)
    {
        if (ScoreManager.Score == 0 || showCoin) return false;
        if (OnFireCounter > SmokeShowThreshold) return true;
        return Rand.Range(0, 5) == 0;
    }

    public float GetStampMovementDuration() =>
        OnFireCounter > SmokeShowThreshold ? Rand.Range(0.4f, 0.6f) : Rand.Range(0.5f, 1f);

    public void SetRandomPosition(bool showCoin)
    {
        if (CurrentStamp is null) return;
        var p = CurrentStamp.Transform.Position;
        CurrentStamp.Transform.Position = new Vector3(GetXposition(showCoin), p.Y, p.Z);
    }

    public void ShowCoin(bool showCoin, bool showTargetPoint)
    {
        if (!showCoin || showTargetPoint) return;
        if (CoinBulkPool.PoolFirstTemplate() is not { } ring) return;
        ring.Transform.Position = CoinBulkPool.FirstTemplate.Position;
        CurrentCoinHolderView = ring.GetComponent<CoinHolderView>();
        CurrentCoinHolderView?.UpdateRotation();
        ring.SetActive(true);
    }

    public void ShowBonus(bool showCoin, bool showingSilhouette, bool showTargetPoint)
    {
        if (showCoin || showingSilhouette || showTargetPoint)
        {
            BonusTargetPoint.SetActive(false);
            return;
        }
        var dx = Rand.Range(-0.2f, 0.2f);
        var dz = Rand.Range(-0.2f, 0.2f);
        var x = CurrentStamp?.Transform.Position.X ?? 0f;
        BonusTargetPoint.Transform.Position = new Vector3(x + dx, BonusSpotY, BonusSpotZ + dz);
        BonusTargetPoint.SetActive(true);
    }

    public void ShowSilhouette(bool showSilhouette, bool showTargetPoint)
    {
        if (!showSilhouette || showTargetPoint) return;
        if (SilhouettePool.PoolRandomly() is not { } silhouette) return;
        CurrentSilhouette = silhouette;
        var x = CurrentStamp?.Transform.Position.X ?? 0f;
        silhouette.Transform.Position = new Vector3(x, SilhouetteY, SilhouetteZ);
        silhouette.SetActive(true);
    }

    public void ShowTargetPoint(bool isToShow)
    {
        if (!isToShow) return;
        if (TargetPointPool.PoolRandomly() is not { } set) return;
        CurrentTargetPoint = set;
        set.Transform.Position = TargetPointPosition;
        set.Transform.LocalScale = new Vector3(TargetPointScale);
        set.SetActive(true);
    }

    /// <summary>The wicket's destroy animation has ended: clear the silhouette and bring the next wicket.</summary>
    public void OnDestroyStamp()
    {
        if (CurrentSilhouette is { IsDestroyed: false } silhouette) silhouette.SetActive(false);
        SpawnStamp();
    }

    public void ReduceLife()
    {
        RemainingLife--;
        if (RemainingLife < 0) GameManager.Instance?.DoGameOver(false);
        else UIGamePlay.Instance?.UpdateLife(RemainingLife);
    }

    public void ShowEmoji(Vector3 hitPosition, bool showHappy)
    {
        var sprites = showHappy ? HappyReactionSprites : SadReactionSprites;
        if (EmojiPool.PoolFirstTemplate() is not { } emoji) return;
        var view = emoji.GetComponent<EmojiPopUpView>();
        if (view is not null && sprites.Length > 0) view.Sprite = sprites[Rand.Range(0, sprites.Length)];
        emoji.Transform.Position = new Vector3(hitPosition.X, EmojiY, EmojiZ);
        emoji.Transform.LocalScale = new Vector3(EmojiScale);
        emoji.SetActive(true);
    }

    /// <summary>What the ball bowled last has added to the score so far; the combo banner counts it up.</summary>
    public int DeliveryPoints { get; private set; }

    /// <summary>A new ball is bowled: its points start from nothing.</summary>
    public void StartDelivery() => DeliveryPoints = 0;

    /// <summary>Adds the points to the score and the delivery's count; false when they were not added (no HUD on screen).</summary>
    public bool AddPoints(int points)
    {
        if (!ScoreManager.IncreaseScore(points)) return false;
        DeliveryPoints = Saturating.Add(DeliveryPoints, points);
        return true;
    }

    /// <summary>Adds the points and shows on the combo banner what the delivery has added so far ("STUMP HIT +3").</summary>
    public void SetScore(int score, string message)
    {
        if (AddPoints(score)) UIGamePlay.Instance?.ComboEffectView.Show(NumberText.Of(message, DeliveryPoints));
    }

    public void ResetOnFireSituation() => OnFireCounter = 0;

    public void HideCurrentCoinBulk()
    {
        if (CurrentCoinHolderView is { IsDestroyed: false } ring) StartSequence(ring.Hide());
    }

    public void SpawnBonusPlay() => StartSequence(IE_SpawnBonusPlay());

    public IEnumerator IE_SpawnBonusPlay()
    {
        yield return Wait.One;
        var hud = UIGamePlay.Instance;
        if (hud is not null)
        {
            hud.Level.SetActive(false);
            hud.Score.SetActive(false);
            hud.BonusRoundLabel.SetActive(true);
        }
        BonusRound.SetActive(true);
    }

    internal static void ResetForNewProcess() => RemainingLife = 3;
}
