namespace Vellowick.Engine.Platform;

/// <summary>
/// The log's file: appended to without a buffer, so a failed write leaves nothing behind to fail again, and
/// moved to <c>.1</c> (replacing the one before) when the next line would take it past the size cap.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const int DiskFullLinux = 28;
    private const int DiskFullWindows = 112;
    private const int HandleDiskFullWindows = 39;

    private readonly string path;
    private readonly long sizeCap;
    private FileStream? stream;
    private bool diskFullSaid;

    private LogFile(string path, long sizeCap)
    {
        this.path = path;
        this.sizeCap = sizeCap;
    }

    public int Dropped { get; private set; }

    public static LogFile Open(string path, long sizeCap = Log.SizeCap)
    {
        var file = new LogFile(path, sizeCap);
        file.stream = Append(path);
        return file;
    }

    /// <summary>Writes the line or drops it; the file's path the first time a drop is for a full disk, else null.</summary>
    public string? TryAppend(byte[] line)
    {
        var start = -1L;
        try
        {
            if (stream is null || stream.Length + line.Length > sizeCap) Rotate();
            start = stream!.Length;
            stream.Write(line);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk can take the first part of a line before refusing the rest: cut it off again.
            if (start >= 0) TruncateTo(start);
            Dropped++;
            if (diskFullSaid || !IsDiskFull(e)) return null;
            diskFullSaid = true;
            return path;
        }
    }

    private void TruncateTo(long length)
    {
        try
        {
            if (stream!.Length > length) stream.SetLength(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done for a file that cannot even be shortened; the line is counted as dropped.
        }
    }

    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        if (File.Exists(path) && new FileInfo(path).Length > 0) File.Move(path, path + ".1", overwrite: true);
        stream = Append(path);
    }

    private static FileStream Append(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private static bool IsDiskFull(Exception e)
    {
        var code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is DiskFullWindows or HandleDiskFullWindows : code == DiskFullLinux;
    }

    public void Dispose() => stream?.Dispose();
}
