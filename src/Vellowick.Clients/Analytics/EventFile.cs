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

    private readonly BlockingCollection<string> lines = new();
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

    public void Append(string backend, string eventName)
    {
        var line = JsonSerializer.Serialize(new { backend, @event = eventName, time = DateTime.UtcNow.ToString("O") });
        lines.Add(line);
    }

    public void Dispose()
    {
        lines.CompleteAdding();
        writer.Join(TimeSpan.FromSeconds(2));
    }

    private void WriteLines()
    {
        foreach (var line in lines.GetConsumingEnumerable())
        {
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
}
