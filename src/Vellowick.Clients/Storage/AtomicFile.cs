namespace Vellowick.Clients.Storage;

/// <summary>
/// Writes a whole file so that a crash leaves the old or the new one, never a torn one: a fresh
/// temporary file beside it, flushed to disk, then renamed over it.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces the file; <paramref name="ownerOnly"/> lets only the owner read it (a file holding a secret).</summary>
    public static void Write(string path, byte[] bytes, bool ownerOnly = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }
}
