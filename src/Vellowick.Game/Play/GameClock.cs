using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Play;

/// <summary>
/// The game's time scale, in one place: the pause holds it at 0 and the slow-motion moment lowers it.
/// Everything that runs on scaled time slows or stops together (physics, timed sequences, the
/// bowler's and the ball's timers, animations), and the sound follows: held while paused, its pitch
/// with the slow motion.
/// </summary>
public static class GameClock
{
    public static bool IsPaused { get; private set; }

    /// <summary>The slow-motion factor: 1 at normal speed, about a third at the slowest.</summary>
    public static float SlowMotion { get; private set; } = 1f;

    public static void SetPaused(bool paused)
    {
        IsPaused = paused;
        Apply();
    }

    public static void SetSlowMotion(float factor)
    {
        SlowMotion = Math.Clamp(factor, 0.05f, 1f);
        Apply();
    }

    internal static void ResetForNewProcess()
    {
        IsPaused = false;
        SlowMotion = 1f;
    }

    private static void Apply()
    {
        Time.TimeScale = IsPaused ? 0f : SlowMotion;
        AudioListener.Paused = IsPaused;
        AudioListener.Pitch = SlowMotion;
    }
}
