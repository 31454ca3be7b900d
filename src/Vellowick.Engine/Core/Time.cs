namespace Vellowick.Engine.Core;

/// <summary>Frame time of the running game. Scaled values follow <see cref="TimeScale"/>; the game keeps it at 1.</summary>
public static class Time
{
    /// <summary>Scaled duration of the last frame, in seconds.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start, as a float for game code.</summary>
    public static float TimeSinceStart => (float)TimeAsDouble;

    /// <summary>Scaled seconds since start, kept in double so long runs do not drift.</summary>
    public static double TimeAsDouble { get; private set; }

    public static double UnscaledTime { get; private set; }

    /// <summary>Length of one physics step in seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 1f / 60f;

    public static int FrameCount { get; private set; }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        TimeScale = 1f;
        TimeAsDouble = UnscaledTime = 0;
        FixedDeltaTime = 1f / 60f;
        FrameCount = 0;
    }

    internal static void Advance(float unscaledDeltaTime)
    {
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = unscaledDeltaTime * TimeScale;
        UnscaledTime += unscaledDeltaTime;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
