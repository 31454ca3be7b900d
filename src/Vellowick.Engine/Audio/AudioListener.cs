namespace Vellowick.Engine.Audio;

/// <summary>
/// What every source is heard through: a pause that holds all sound where it is, and a pitch that
/// scales every source's own (sound slowing with the game). The sound clock it keeps runs at that
/// rate, so whether a source is still playing follows what was actually heard.
/// </summary>
public static class AudioListener
{
    private static bool paused;
    private static float pitch = 1f;
    private static double clockAtChange;
    private static double unscaledAtChange;

    /// <summary>All sound is held where it is; new sounds start held.</summary>
    public static bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            Rebase();
            paused = value;
            AudioOutput.Current?.ListenerChanged();
        }
    }

    /// <summary>Multiplies every source's pitch (and the rate its clip plays at); 1 leaves them as they are.</summary>
    public static float Pitch
    {
        get => pitch;
        set
        {
            var clamped = Math.Clamp(value, 0.05f, 4f);
            if (pitch == clamped) return;
            Rebase();
            pitch = clamped;
            AudioOutput.Current?.ListenerChanged();
        }
    }

    /// <summary>Seconds of sound heard since start: real time at the listener's rate, standing still while paused.</summary>
    public static double Clock => clockAtChange + (Core.Time.UnscaledTime - unscaledAtChange) * Rate;

    private static double Rate => paused ? 0.0 : pitch;

    internal static void Reset()
    {
        paused = false;
        pitch = 1f;
        clockAtChange = 0;
        unscaledAtChange = 0;
    }

    private static void Rebase()
    {
        clockAtChange = Clock;
        unscaledAtChange = Core.Time.UnscaledTime;
    }
}
