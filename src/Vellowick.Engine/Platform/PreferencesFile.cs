namespace Vellowick.Engine.Platform;

/// <summary>
/// The store's file on disk: read only when it is a regular file of a sane size (a pipe would block,
/// a device would never end), set aside under a dated name when it cannot be used as it is.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>Far above any real save; a file beyond it is not the game's.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public const string AsideMarker = ".corrupt-";
    private const string TemporarySuffix = ".tmp";

    /// <summary>The file's bytes; null when there is none or it cannot be used, with the reason in <paramref name="problem"/> (empty when there is none).</summary>
    public static byte[]? TryRead(string path, out string problem)
    {
        problem = "";
        if (FileKinds.Of(path) == FileKind.Missing) return null;
        var bytes = BoundedFile.TryRead(path, MaxBytes, out var reason);
        if (bytes is null) problem = "it " + reason;
        return bytes;
    }

    /// <summary>Moves the file (or whatever stands in its place) aside; returns where it went, or null with a log line.</summary>
    public static string? MoveAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            // Renaming moves a link itself, never what it points at.
            if (FileKinds.Of(path) == FileKind.Directory) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Preferences file {path} could not be moved aside ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Copies the file aside under a dated name, flushed to disk, leaving the original in place; a link is
    /// copied as a link to the same target. Returns where the copy went, or null with a log line.
    /// </summary>
    public static string? CopyAside(string path, byte[] bytes, string? linkTarget)
    {
        var aside = AsideName(path);
        try
        {
            if (linkTarget is not null) File.CreateSymbolicLink(aside, linkTarget);
            else
            {
                using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(aside);
            Log.Write($"Preferences file {path} could not be copied aside ({e.Message})");
            return null;
        }
    }

    /// <summary>Where the link at <paramref name="path"/> points; null when it is no link.</summary>
    public static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string AsideName(string path) => $"{path}{AsideMarker}{DateTime.UtcNow:yyyyMMddHHmmssfff}";

    /// <summary>A fresh name per save in the same folder, so nothing left behind by an earlier save can stand in the way.</summary>
    public static string TemporaryName(string path) => $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";

    /// <summary>Files younger than this may belong to a save in progress, of this process or of another one.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Deletes, off the start path, the temporary files that saves cut short by a crash left behind;
    /// a folder of the same pattern is not ours to judge and stays.
    /// </summary>
    public static void RemoveLeftoversLater(string path)
    {
        var cutoff = DateTime.UtcNow - LeftoverAge;
        ThreadPool.QueueUserWorkItem(static state => RemoveLeftovers(state.path, state.cutoff), (path, cutoff), preferLocal: false);
    }

    private static void RemoveLeftovers(string path, DateTime cutoff)
    {
        var folder = Path.GetDirectoryName(path)!;
        var pattern = Path.GetFileName(path) + ".*" + TemporarySuffix;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, pattern))
                if (FileKinds.Of(leftover) == FileKind.Regular && File.GetLastWriteTimeUtc(leftover) < cutoff) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space; a folder that cannot be listed shows its trouble at the first save.
        }
    }

    public static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be deleted is harmless: the next save takes a new name.
        }
    }
}
