using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Scenery;
using Vellowick.Game.Services;

namespace Vellowick.Game.Play;

/// <summary>
/// The moment when a delivery takes all three stumps: time eases down to about a third and back
/// over about a second of real time while the camera leans toward the wicket and returns; the sound's
/// pitch follows the time (see <see cref="GameClock"/>). A pause holds the moment where it is.
/// </summary>
public sealed class SlowMotion : Component
{
    public const float Slowest = 1f / 3f;
    public const float EaseIn = 0.2f;
    public const float HoldUntil = 0.6f;
    public const float Duration = 1f;

    /// <summary>How far the camera moves toward the wicket at the slowest, as a share of the way.</summary>
    public const float CameraReach = 0.25f;

    /// <summary>How far the camera turns to face the wicket at the slowest.</summary>
    public const float CameraTurn = 0.35f;

    /// <summary>The camera leans toward the middle of the stumps, not their feet.</summary>
    public const float StumpMiddle = 0.35f;

    private static SlowMotion? instance;

    /// <summary>The registered SlowMotion, or null when none is live.</summary>
    public static SlowMotion? Instance => SingleInstance.Live(instance);

    private bool running;
    private float elapsed;
    private Transform? camera;
    private Vector3 cameraPosition;
    private Quaternion cameraRotation;
    private Vector3 wicket;

    public bool IsRunning => running;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    /// <summary>
    /// Starts the moment at a wicket that lost all three stumps; nothing when the setting turns it off. A daily
    /// run keeps the built-in setting, so its replay on the maker's server (which has no settings) matches it.
    /// </summary>
    public void Trigger(Vector3 wicketPosition)
    {
        var enabled = DailyRun.Challenge is null ? PlaySettings.Current.SlowMotion : PlaySettings.Defaults.SlowMotion;
        if (!enabled) return;
        if (!running)
        {
            camera = CameraController.Cam?.Transform;
            if (camera is not null)
            {
                cameraPosition = camera.Position;
                cameraRotation = camera.Rotation;
            }
        }
        wicket = wicketPosition + new Vector3(0f, StumpMiddle, 0f);
        // Formatted only when kept, so a wicket broken in play makes no string.
        if (!running && Log.Verbose) Log.Debug($"Slow motion at frame {Time.FrameCount}");
        running = true;
        elapsed = 0f;
        Apply();
    }

    /// <summary>How much of the moment is on at <paramref name="seconds"/> after its start: 0 before and after, 1 at its depth.</summary>
    public static float Depth(float seconds)
    {
        if (seconds <= 0f || seconds >= Duration) return 0f;
        if (seconds < EaseIn) return Smooth(seconds / EaseIn);
        if (seconds <= HoldUntil) return 1f;
        return 1f - Smooth((seconds - HoldUntil) / (Duration - HoldUntil));
    }

    protected override void OnFrame()
    {
        if (!running || GameClock.IsPaused) return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= Duration) Stop();
        else Apply();
    }

    protected override void OnDisable()
    {
        if (running) Stop();
    }

    private void Apply()
    {
        var depth = Depth(elapsed);
        GameClock.SetSlowMotion(1f - (1f - Slowest) * depth);
        if (camera is null || camera.SceneObject.IsDestroyed) return;
        camera.Position = Vector3.Lerp(cameraPosition, wicket, CameraReach * depth);
        var facing = Transform.LookRotation(wicket - cameraPosition, Vector3.UnitY);
        camera.Rotation = Quaternion.Slerp(cameraRotation, facing, CameraTurn * depth);
    }

    private void Stop()
    {
        running = false;
        GameClock.SetSlowMotion(1f);
        if (camera is not null && !camera.SceneObject.IsDestroyed)
        {
            camera.Position = cameraPosition;
            camera.Rotation = cameraRotation;
        }
        camera = null;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
