using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Audio;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;
using Vellowick.Game.UI;

namespace Vellowick.Game.Game;

/// <summary>
/// The bowler: turns a quick press, drag and release into the launch of a pooled ball along the
/// direction of the swipe. How hard it flies comes from the bowling controls, not from the gesture.
/// </summary>
public sealed class PlayerController : Component
{
    public ObjectPool ballPool = null!;
    public Transform ballInitialPosition = null!;
    public bool readyToSwipe;
    public float startZPosition = 0.2f;
    public float dropZPosition = 1f;
    public float xSpeed = 5f;
    public float ySpeed = 5f;
    public float zSpeed = 5f;
    public float slowYSpeed = 5f;
    public float rotationSpeed = 5f;
    public float spinSpeed = 45f;
    public float minSwipeDistanceToBowl = 2f;
    public float minTimeToBowl = 0.5f;
    public Material ballMaterial = null!;

    private Vector3 startPosition;
    private float dtSinceTouchDown;
    private bool calculateSwipeTime;

    protected override void OnFirstFrame()
    {
        PhysicsSettings.IgnoreLayerCollision(9, 9);
        var texture = PurchaseManager.GetCurrentItemInfo("Balls/", "ball", "ball0") as Texture;
        ballMaterial.MainTexture = texture;
    }

    protected override void OnFrame()
    {
        if (GlobalData.isGameOver) return;
        var pointer = GameInput.PointerPosition;
        var controls = UIBowler.Instance;
        if (controls is not null && GameBehaviour.IsPointerOverUIObject(controls.canvas.SceneObject, pointer)) return;
        if (SingleInstance.IsLive(UIPurchase.Instance)) return;

        if (GameInput.PointerWentDown && !GameInput.PointerConsumed)
        {
            dtSinceTouchDown = 0f;
            calculateSwipeTime = true;
            startPosition = new Vector3(pointer.X, pointer.Y, 0f);
        }
        if (GameInput.PointerWentUp && !GameInput.PointerConsumed) Release(pointer);
        if (calculateSwipeTime && dtSinceTouchDown < 1f) dtSinceTouchDown += Time.DeltaTime;
    }

    private void Release(Vector2 end)
    {
        calculateSwipeTime = false;
        if (readyToSwipe && dtSinceTouchDown > 0f && dtSinceTouchDown <= minTimeToBowl) Deliver(new Vector2(startPosition.X, startPosition.Y), end);
        dtSinceTouchDown = 0f;
    }

    /// <summary>
    /// Bowls along a swipe from <paramref name="start"/> to <paramref name="end"/> (screen pixels), as a
    /// quick swipe between them would, when it is long enough; the keys and the gamepad bowl through here too.
    /// </summary>
    public bool Deliver(Vector2 start, Vector2 end)
    {
        var cam = CameraController.cam;
        if (cam is null) return false;
        var c = cam.Transform.Position.Z;
        var depth = -(c * startZPosition);
        startPosition = new Vector3(start.X, start.Y, depth);
        var launch = cam.ScreenToWorldPoint(startPosition);
        var aim = cam.ScreenToWorldPoint(new Vector3(end.X, end.Y, c * dropZPosition));
        var swipeEnd = cam.ScreenToWorldPoint(new Vector3(end.X, end.Y, depth));
        if (Vector3.Distance(launch, swipeEnd) <= minSwipeDistanceToBowl) return false;

        var dir = Vector3.Normalize(aim - launch);
        var ball = SpawnBall(launch);
        ball.Bowl(dir);
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.swipe);
        sound?.HapticLight();
        if (!GlobalData.isInGamePlay && !GlobalData.isGameOver) GameManager.Instance?.DoPlay(true);
        return true;
    }

    /// <summary>A ball from the pool, placed at <paramref name="position"/>, reset and active.</summary>
    public BallView SpawnBall(Vector3 position)
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.swipe);
        var ball = ballPool.Pool(ballPool.firstPrefab);
        ball.Transform.Position = position;
        ball.Transform.Rotation = ballInitialPosition.Rotation;
        ball.Transform.LocalScale = ballInitialPosition.LocalScale;
        var view = ball.GetComponent<BallView>()!;
        view.ResetBall();
        ball.SetActive(true);
        return view;
    }
}
