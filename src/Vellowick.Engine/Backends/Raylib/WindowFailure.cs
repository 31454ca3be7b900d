using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Ends the run when the window layer reports that the window cannot open. raylib 5.5 carries on after
/// such a failure and crashes on the first OpenGL call, so the process stops here instead, with the
/// reason on the terminal and in the log.
/// </summary>
internal static class WindowFailure
{
    public const int ExitCode = 1;

    public static void Stop(string reason)
    {
        Log.Notice($"vellowick: the window could not be opened ({reason}); --headless runs without a window");
        Log.Close();
        Environment.Exit(ExitCode);
    }
}
