using System.Runtime.InteropServices;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Points the process's standard error at the null device for a moment. The sound driver prints a
/// screenful of its own errors while it looks for a device on a machine without one; the game
/// reports the outcome itself, in one line.
/// </summary>
internal static class QuietStandardError
{
    private const int StandardError = 2;

    public static T While<T>(Func<T> action)
    {
        if (OperatingSystem.IsWindows()) return action();
        Console.Error.Flush();
        int saved;
        try
        {
            saved = dup(StandardError);
            var nul = open("/dev/null", 1 /* O_WRONLY */);
            if (saved < 0 || nul < 0)
            {
                if (saved >= 0) close(saved);
                if (nul >= 0) close(nul);
                return action();
            }
            dup2(nul, StandardError);
            close(nul);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return action();
        }
        try
        {
            return action();
        }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
