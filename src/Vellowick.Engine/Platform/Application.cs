namespace Vellowick.Engine.Platform;

/// <summary>The app: its data folder, its screen, and quitting.</summary>
public static class Application
{
    /// <summary>The per-user folder where the store, the log and downloaded files live.</summary>
    public static string DataPath { get; set; } = Path.GetTempPath();

    /// <summary>Frame rate asked of the window host (0 = as fast as possible).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool QuitRequested { get; private set; }

    /// <summary>Ends the app after this frame; the host flushes the store before it exits.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Write("Quit requested");
    }

    internal static void Reset()
    {
        QuitRequested = false;
        TargetFrameRate = 60;
    }
}
