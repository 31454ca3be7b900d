using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vellowick.Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// raylib's own messages, warnings and worse, into the debug log; errors also to the terminal,
/// since they mean something the player will notice did not work.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string GlfwErrorPrefix = "GLFW: Error: ";

    // GLFW's codes for a platform, API, version, format or window it could not get: the window will not open.
    private static readonly int[] WindowlessErrors = { 65542, 65543, 65544, 65545, 65550 };

    /// <summary>Set while the window opens; told the reason when the window layer says it cannot.</summary>
    public static Action<string>? WindowFailure { get; set; }

    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (level >= (int)TraceLogLevel.Error) Log.Notice(message);
            else Log.Write(message);
            if (WindowFailure is { } stop && WindowlessReason(message) is { } reason) stop(reason);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception must not cross back into native code.
            Log.Write("raylib: a message could not be read: " + e.Message);
        }
    }

    /// <summary>The description of a GLFW error that keeps the window from opening; null for any other message.</summary>
    private static string? WindowlessReason(string message)
    {
        var at = message.IndexOf(GlfwErrorPrefix, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = message.AsSpan(at + GlfwErrorPrefix.Length);
        var space = rest.IndexOf(' ');
        if (space < 0 || !int.TryParse(rest[..space], out var code) || Array.IndexOf(WindowlessErrors, code) < 0) return null;
        const string description = "Description: ";
        var text = rest[space..].Trim().ToString();
        return text.StartsWith(description, StringComparison.Ordinal) ? text[description.Length..] : text;
    }
}
