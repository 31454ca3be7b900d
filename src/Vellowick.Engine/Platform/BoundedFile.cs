using System.Text;
using System.Text.Unicode;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Reads a file from outside the game without trusting it: only a regular file (or a link to one) of
/// at most a given size is opened, since opening a pipe can block forever and a device can stream
/// without end; the same checks guard every file the game reads from its data folder or a flag.
/// </summary>
public static class BoundedFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as a file, in words that follow its name; null when it can.</summary>
    public static string? KindProblem(string path) => FileKinds.Of(path) switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "does not exist",
        FileKind.Directory => "is a folder, not a file",
        _ => "is not a regular file (a pipe or a device)",
    };

    /// <summary>The file's bytes, or none with the reason why not (missing, not a file, too large, unreadable).</summary>
    public static byte[]? TryRead(string path, int maxBytes, out string reason)
    {
        reason = KindProblem(path) ?? "";
        if (reason.Length > 0) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            // Up to one byte past the cap, not trusting the length: a file can grow while it is read.
            var buffer = new byte[(int)Math.Min(maxBytes + 1L, stream.Length + 1)];
            var total = Fill(stream, buffer, 0);
            if (total == buffer.Length && buffer.Length <= maxBytes)
            {
                Array.Resize(ref buffer, maxBytes + 1);
                total = Fill(stream, buffer, total);
            }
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

    private static int Fill(FileStream stream, byte[] buffer, int total)
    {
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return total;
    }

    /// <summary>As <see cref="TryRead"/>, with every byte sequence that is not UTF-8 replaced by U+FFFD, so no reader downstream meets one.</summary>
    public static byte[]? TryReadUtf8(string path, int maxBytes, out string reason)
    {
        var bytes = TryRead(path, maxBytes, out reason);
        return bytes is null || Utf8.IsValid(bytes) ? bytes : Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes));
    }
}
