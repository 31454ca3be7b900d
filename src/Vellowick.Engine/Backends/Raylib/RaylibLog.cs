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
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception must not cross back into native code.
            Log.Write("raylib: a message could not be read: " + e.Message);
        }
    }
}
