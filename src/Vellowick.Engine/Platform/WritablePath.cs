using System.Runtime.InteropServices;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Finds out before a run whether a folder or an output file can be written, so a run that would
/// fail at its end (after minutes of play) is refused at its start instead. Each check answers with
/// the reason in a few words, or null when the path can be used.
/// </summary>
public static partial class WritablePath
{
    /// <summary>A folder to keep files in: created when missing, and proven writable by a file made and removed in it.</summary>
    public static string? CheckFolder(string folder)
    {
        if (FullPath(folder, out var full) is { } bad) return bad;
        if (FileKinds.Of(full) is FileKind.Regular or FileKind.Other) return "it is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    /// <summary>A file to be written at the end of a run: not a folder; writable itself when it exists, in a folder that can be written when it does not.</summary>
    public static string? CheckFile(string path)
    {
        if (FullPath(path, out var full) is { } bad) return bad;
        var kind = FileKinds.Of(full);
        if (Path.EndsInDirectorySeparator(full) || kind == FileKind.Directory) return "it is a folder";
        // A device (such as /dev/full) tells only when written to; a pipe is refused when nobody reads it.
        if (kind == FileKind.Other) return PipeProblem(full);
        if (kind == FileKind.Missing)
        {
            var folderProblem = CheckFolder(Path.GetDirectoryName(full)!);
            return folderProblem is null ? NameProblem(full) : $"its folder cannot be used: {folderProblem}";
        }
        try
        {
            using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    /// <summary>Makes the folder of an output file at the moment of writing; the reason when that fails.</summary>
    public static string? PrepareFile(string fullPath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            return FileKinds.Of(fullPath) switch
            {
                FileKind.Directory => "it is a folder",
                FileKind.Other => PipeProblem(fullPath),
                _ => null,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    /// <summary>Makes and removes the file itself, so a name the folder cannot take (too long, say) is found now.</summary>
    private static string? NameProblem(string full)
    {
        try
        {
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    /// <summary>
    /// Opening a pipe to write waits until something reads it; asked without waiting, a pipe nobody
    /// reads says so at once, while a pipe with a reader (standard output into another program) and a device open.
    /// </summary>
    private static string? PipeProblem(string full)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var descriptor = Open(full, WriteOnly | NoWait | CloseOnExec);
        if (descriptor >= 0)
        {
            Close(descriptor);
            return null;
        }
        return Marshal.GetLastPInvokeError() == NoReader ? "it is a pipe that nothing reads" : null;
    }

    private const int WriteOnly = 0x1;
    private const int NoWait = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoReader = 6;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    private static string? FullPath(string path, out string full)
    {
        full = "";
        if (path.Length == 0) return "the name is empty";
        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write there",
        PathTooLongException => "the name is longer than the file system takes",
        DirectoryNotFoundException or FileNotFoundException => "a folder on its path is missing, or is a file, or cannot hold files",
        _ => e.Message,
    };
}
