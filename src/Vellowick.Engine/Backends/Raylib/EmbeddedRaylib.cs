using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// A published Linux build carries raylib's native library inside the executable, so the game is one file.
/// Before raylib is first called the library is copied into an anonymous in-memory file and loaded from
/// there: nothing is written to disk, and copies of the game starting at once cannot trip over each other.
/// </summary>
public static partial class EmbeddedRaylib
{
    private const uint CloseOnExec = 1;

    /// <summary>Loads the library from <paramref name="image"/> for raylib's calls; null when it loaded, otherwise why not.</summary>
    public static string? Install(Stream image)
    {
        var fd = MemoryFileCreate("raylib", CloseOnExec);
        if (fd < 0) return $"memfd_create failed (errno {Marshal.GetLastPInvokeError()})";
        using var file = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write);
        image.CopyTo(file);
        file.Flush();
        if (!NativeLibrary.TryLoad($"/proc/self/fd/{fd}", out var handle)) return "the embedded raylib would not load";
        NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, (name, _, _) => name == "raylib" ? handle : IntPtr.Zero);
        return null;
    }

    [LibraryImport("libc", EntryPoint = "memfd_create", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MemoryFileCreate(string name, uint flags);
}
