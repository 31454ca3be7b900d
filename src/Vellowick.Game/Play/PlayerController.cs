using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Audio;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Play;

/// <summary>
/// The bowler: turns a quick press, drag and release into the launch of a pooled ball along the
/// direction of the swipe. How hard it flies comes from the bowling controls, not from the gesture.
/// </summary>
public sealed class PlayerController : Component
{
    public ObjectPool BallPool { get; set; } = null!;
    public Transform BallInitialPosition { get; set; } = null!;
    public bool ReadyToSwipe { get; set; }
    public float StartZPosition { get; set; } = 0.2f;
    public float DropZPosition { get; set; } = 1f;
    public float XSpeed { get; set; } = 5f;
    public float YSpeed { get; set; } = 5f;
    public float ZSpeed { get; set; } = 5f;
    public float SlowYSpeed { get; } = 5f;
    public float RotationSpeed { get; set; } = 5f;
    public float SpinSpeed { get; } = 45f;
    public float MinSwipeDistanceToBowl { get; set; } = 2f;
    public float MinTimeToBowl { get; } = 0.5f;
    public Material BallMaterial { get; set; } = null!;

    private Vector3 startPosition;
    private float dtSinceTouchDown;
    private bool calculateSwipeTime;

    protected override void OnFirstFrame()
    {
        PhysicsSettings.IgnoreLayerCollision(9, 9);
        var texture = PurchaseManager.GetCurrentItemInfo("Balls/", "ball", "ball0") as Texture;
        BallMaterial.MainTexture = texture;
    }

    protected override void OnFrame()
    {
        if (GlobalData.IsGameOver) return;
        var pointer = GameInput.PointerPosition;
        var controls = UIBowler.Instance;
        if (controls is not null && GameBehaviour.IsPointerOverUIObject(controls.Canvas.SceneObject, pointer)) return;
        if (UIPurchase.Instance is not null) return;

        if (GameInput.PointerWentDown && !GameInput.PointerConsumed)
        {
            dtSinceTouchDown = 0f;
            calculateSwipeTime = true;
            startPosition = new Vector3(pointer.X, pointer.Y, 0f);
        }
        if (GameInput.PointerWentUp && !GameInput.PointerConsumed) Release(pointer);
        if (calculateSwipeTime && dtSinceTouchDown < 1f) dtSinceTouchDown += Time.DeltaTime;
    }

    /// <summary>What a swipe up that was too slow to bowl is answered with.</summary>
    public const string SlowSwipeHint = "FLICK FASTER";

    public const float SlowSwipeHintSeconds = 1.5f;

    private void Release(Vector2 end)
    {
        calculateSwipeTime = false;
        var start = new Vector2(startPosition.X, startPosition.Y);
        if (ReadyToSwipe && dtSinceTouchDown > 0f)
        {
            if (dtSinceTouchDown <= MinTimeToBowl) Deliver(start, end);
            else if (end.Y < start.Y && IsLongEnough(start, end)) UIToast.Show(SlowSwipeHint, SlowSwipeHintSeconds);
        }
        dtSinceTouchDown = 0f;
    }

    private bool IsLongEnough(Vector2 start, Vector2 end)
    {
        var cam = CameraController.Cam;
        if (cam is null) return false;
        var depth = -(cam.Transform.Position.Z * StartZPosition);
        return Vector3.Distance(cam.ScreenToWorldPoint(new Vector3(start.X, start.Y, depth)), cam.ScreenToWorldPoint(new Vector3(end.X, end.Y, depth))) > MinSwipeDistanceToBowl;
    }

    /// <summary>
    /// Bowls along a swipe from <paramref name="start"/> to <paramref name="end"/> (screen pixels), as a
    /// quick swipe between them would, when it is long enough; the keys and the gamepad bowl through here too.
    /// </summary>
    public bool Deliver(Vector2 start, Vector2 end)
    {
        var cam = CameraController.Cam;
        if (cam is null || !IsLongEnough(start, end)) return false;
        var c = cam.Transform.Position.Z;
        startPosition = new Vector3(start.X, start.Y, -(c * StartZPosition));
        var launch = cam.ScreenToWorldPoint(startPosition);
        var aim = cam.ScreenToWorldPoint(new Vector3(end.X, end.Y, c * DropZPosition));

        var dir = Vector3.Normalize(aim - launch);
        FirstPlayHints.NoteDelivery();
        var ball = SpawnBall(launch);
        ball.Bowl(dir);
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Swipe);
        sound?.HapticLight();
        if (!GlobalData.IsInGamePlay && !GlobalData.IsGameOver) GameManager.Instance?.DoPlay(true);
        return true;
    }

    /// <summary>A ball from the pool, placed at <paramref name="position"/>, reset and active.</summary>
    public BallView SpawnBall(Vector3 position)
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Swipe);
        var ball = BallPool.Pool(BallPool.FirstTemplate);
        ball.Transform.Position = position;
        ball.Transform.Rotation = BallInitialPosition.Rotation;
        ball.Transform.LocalScale = BallInitialPosition.LocalScale;
        var view = ball.GetComponent<BallView>()!;
        view.ResetBall();
        Controllers.Instance?.GameplayController.StartDelivery();
        ball.SetActive(true);
        return view;
    }
}
