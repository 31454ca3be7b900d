using System.Runtime.InteropServices;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Proves that the X server named by DISPLAY answers and can carry an OpenGL window before raylib
/// touches it: raylib's window layer speaks only X11 and crashes the process when it cannot open a
/// window, with no message. The probe connects on a thread of its own so a server that never answers
/// cannot hang the start, and reads the screen size on the way for fitting the window.
/// </summary>
/// <remarks>
/// The connection stays open until <see cref="Release"/>, called once the window holds its own: an X
/// server with no client left resets itself, and a connection that arrives during the reset is
/// refused, so closing the probe's connection just before raylib opens its own crashes about one
/// start in two hundred on a private server (a virtual display, a bare X server).
/// </remarks>
public static partial class DisplayProbe
{
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);

    // A server resetting after its last client left refuses connections for a few milliseconds.
    private static readonly TimeSpan[] RetryPauses = { TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(60), TimeSpan.FromMilliseconds(150) };

    private static readonly object Gate = new();
    private static IntPtr held;
    private static ScreenSize heldScreen;

    /// <summary>The problem of a server that answers but cannot carry raylib's window (no GLX, or an 8-bit screen).</summary>
    private const string NoOpenGl = "this display has no OpenGL (GLX)";

    /// <summary>True when a window can be opened; otherwise <paramref name="problem"/> says why, in a few words.</summary>
    public static bool TryConnect(out ScreenSize screen, out string problem)
    {
        lock (Gate)
        {
            if (held != IntPtr.Zero)
            {
                screen = heldScreen;
                problem = "";
                return true;
            }
        }
        screen = default;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? NotFound("DISPLAY and WAYLAND_DISPLAY are unset")
                : NotFound("DISPLAY is unset; the window needs an X server, which XWayland provides under Wayland");
            return false;
        }
        var answer = new Answer();
        var thread = new Thread(() => Ask(display, answer)) { IsBackground = true, Name = "display probe" };
        thread.Start();
        if (!thread.Join(AnswerTime))
        {
            problem = NotFound($"the X display \"{display}\" did not answer within {AnswerTime.TotalSeconds:0} seconds");
            return false;
        }
        screen = answer.Screen;
        problem = answer.Problem;
        if (problem.Length > 0) return false;
        lock (Gate)
        {
            if (held == IntPtr.Zero)
            {
                held = answer.Connection;
                heldScreen = screen;
            }
            else XCloseDisplay(answer.Connection);
        }
        return true;
    }

    /// <summary>Closes the probe's connection; call once the window has its own (or will not open).</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (held == IntPtr.Zero) return;
            XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    private static void Ask(string display, Answer answer)
    {
        try
        {
            var connection = XOpenDisplay(display);
            for (var i = 0; connection == IntPtr.Zero && i < RetryPauses.Length; i++)
            {
                Thread.Sleep(RetryPauses[i]);
                connection = XOpenDisplay(display);
            }
            if (connection == IntPtr.Zero)
            {
                answer.Problem = NotFound($"cannot open the X display \"{display}\"");
                return;
            }
            var number = XDefaultScreen(connection);
            answer.Problem = WindowProblem(connection, number);
            if (answer.Problem.Length > 0)
            {
                XCloseDisplay(connection);
                return;
            }
            answer.Screen = new ScreenSize(XDisplayWidth(connection, number), XDisplayHeight(connection, number));
            answer.Connection = connection;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            answer.Problem = NotFound("the X11 client library (libX11) is not installed");
        }
    }

    /// <summary>What the window layer needs of the server: the GLX extension and a true-colour visual (an 8-bit screen has neither).</summary>
    private static string WindowProblem(IntPtr connection, int screen)
    {
        if (!XQueryExtension(connection, "GLX", out _, out _, out _)) return NoOpenGl;
        var template = new VisualInfo { Screen = screen, Class = TrueColor };
        var list = XGetVisualInfo(connection, VisualScreenMask | VisualClassMask, ref template, out var count);
        var deepest = 0;
        for (var i = 0; i < count; i++) deepest = Math.Max(deepest, Marshal.PtrToStructure<VisualInfo>(list + i * Marshal.SizeOf<VisualInfo>()).Depth);
        if (list != IntPtr.Zero) XFree(list);
        return deepest >= MinimumDepth ? "" : $"this display has no true-colour visual of {MinimumDepth} bits or more, which OpenGL needs";
    }

    private static string NotFound(string why) => $"no display found ({why})";

    private const int MinimumDepth = 15;
    private const int TrueColor = 4;
    private const long VisualScreenMask = 0x2;
    private const long VisualClassMask = 0x8;

    private sealed class Answer
    {
        public ScreenSize Screen;
        public string Problem = "";
        public IntPtr Connection;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct VisualInfo
    {
        public IntPtr Visual;
        public IntPtr VisualId;
        public int Screen;
        public int Depth;
        public int Class;
        public IntPtr RedMask;
        public IntPtr GreenMask;
        public IntPtr BlueMask;
        public int ColormapSize;
        public int BitsPerRgb;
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

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial IntPtr XGetVisualInfo(IntPtr display, long mask, ref VisualInfo template, out int count);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
