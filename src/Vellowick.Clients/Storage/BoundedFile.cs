namespace Vellowick.Clients.Storage;

/// <summary>
/// Reads a small file of the data folder without trusting it: only a regular file of at most a given
/// size is read. A pipe or a device reports no length, so it is never opened (opening a pipe can block
/// forever and a device can stream without end).
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, or none with the reason why not (missing, empty, not a file, too large, unreadable).</summary>
    public static byte[]? TryRead(string path, int maxBytes, out string reason)
    {
        reason = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                reason = Directory.Exists(path) ? "is a folder, not a file" : "does not exist";
                return null;
            }
            if (info.Length == 0)
            {
                reason = "is empty or not a regular file";
                return null;
            }
            if (info.Length > maxBytes)
            {
                reason = $"is larger than {maxBytes} bytes";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[maxBytes + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > maxBytes)
            {
                reason = $"is larger than {maxBytes} bytes";
                return null;
            }
            return buffer.AsSpan(0, total).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = "cannot be read: " + e.Message;
            return null;
        }
    }
}
