namespace Vellowick.Clients.Storage;

/// <summary>
/// Writes snapshots of one file off the caller's thread, one after another in order, each atomically.
/// A failure is reported to <c>log</c> and the next snapshot tries again.
/// </summary>
public sealed class SerialWriter
{
    private readonly string path;
    private readonly Action<string> log;
    private readonly object gate = new();
    private Task last = Task.CompletedTask;

    public SerialWriter(string path, Action<string> log)
    {
        this.path = path;
        this.log = log;
    }

    public void Write(byte[] snapshot)
    {
        lock (gate) last = last.ContinueWith(_ => WriteNow(snapshot), TaskScheduler.Default);
    }

    /// <summary>Waits until every snapshot handed over so far is on disk (or failed).</summary>
    public void WaitForWrites(TimeSpan timeout)
    {
        Task pending;
        lock (gate) pending = last;
        pending.Wait(timeout);
    }

    private void WriteNow(byte[] snapshot)
    {
        try
        {
            AtomicFile.Write(path, snapshot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not write {path}: {e.Message}");
        }
    }
}
