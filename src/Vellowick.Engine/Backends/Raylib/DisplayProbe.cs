using System.Runtime.InteropServices;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Proves that the X server named by DISPLAY answers before raylib touches it: raylib's window layer
/// speaks only X11 and crashes the process when it cannot open a window, with no message. The probe
/// opens and closes one connection, on a thread of its own so a server that never answers cannot hang
/// the start, and reads the screen size on the way for fitting the window.
/// </summary>
public static partial class DisplayProbe
{
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);

    /// <summary>True when a window can be opened; otherwise <paramref name="problem"/> says why, in a few words.</summary>
    public static bool TryConnect(out ScreenSize screen, out string problem)
    {
        screen = default;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY and WAYLAND_DISPLAY are unset"
                : "DISPLAY is unset; the window needs an X server, which XWayland provides under Wayland";
            return false;
        }
        var answer = new Answer();
        var thread = new Thread(() => Ask(display, answer)) { IsBackground = true, Name = "display probe" };
        thread.Start();
        if (!thread.Join(AnswerTime))
        {
            problem = $"the X display \"{display}\" did not answer within {AnswerTime.TotalSeconds:0} seconds";
            return false;
        }
        screen = answer.Screen;
        problem = answer.Problem;
        return problem.Length == 0;
    }

    private static void Ask(string display, Answer answer)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                answer.Problem = $"cannot open the X display \"{display}\"";
                return;
            }
            var number = XDefaultScreen(connection);
            answer.Screen = new ScreenSize(XDisplayWidth(connection, number), XDisplayHeight(connection, number));
            XCloseDisplay(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            answer.Problem = "the X11 client library (libX11) is not installed";
        }
    }

    private sealed class Answer
    {
        public ScreenSize Screen;
        public string Problem = "";
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
