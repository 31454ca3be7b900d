using System.Runtime.InteropServices;

namespace Vellowick.Engine.Platform;

/// <summary>What a path names, following symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, a device or a socket: reading one can block forever or never end.</summary>
    Other,
}

/// <summary>
/// Tells a regular file from a pipe or a device before anything opens it, since opening a pipe
/// with no writer blocks and a device such as /dev/zero never ends. .NET reports both as normal files.
/// </summary>
public static partial class FileKinds
{
    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    private static bool statxMissing;

    public static FileKind Of(string path)
    {
        if (!statxMissing && OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(path);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true;
            }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static FileKind OfLinux(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(CurrentFolder, path, 0, WantType, ref MemoryMarshal.GetReference(buffer)) != 0) return FileKind.Missing;
        var type = BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask;
        return type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte result);
}
