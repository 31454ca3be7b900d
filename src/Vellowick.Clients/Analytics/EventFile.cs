using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace Vellowick.Clients.Analytics;

/// <summary>
/// Appends analytics events as JSON lines to a file, on a background thread so the game's frame
/// never waits for the disk.
/// </summary>
public sealed class EventFile : IDisposable
{
    // A byte-order mark at the start of the file would make its first line unreadable as JSON.
    private static readonly Encoding NoByteOrderMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly BlockingCollection<PendingEvent> lines = new();
    private readonly Thread writer;
    private readonly string path;
    private readonly Action<string> log;

    public EventFile(string path, Action<string> log)
    {
        this.path = path;
        this.log = log;
        writer = new Thread(WriteLines) { IsBackground = true, Name = "analytics events" };
        writer.Start();
    }

    // Events are sent from the frame: only the time is taken there; the line is made on the writer.
    public void Append(string backend, string eventName) => lines.Add(new PendingEvent(backend, eventName, DateTime.UtcNow));

    public void Dispose()
    {
        lines.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(2));
    }

    private void WriteLines()
    {
        foreach (var pending in lines.GetConsumingEnumerable())
        {
            var line = JsonSerializer.Serialize(new EventLine(pending.Backend, pending.Name, pending.Time.ToString("O")), EventLineJson.Default.EventLine);
            try
            {
                File.AppendAllText(path, line + "\n", NoByteOrderMark);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Analytics: could not write {path}: {e.Message}");
            }
        }
    }

    private readonly record struct PendingEvent(string Backend, string Name, DateTime Time);
}
