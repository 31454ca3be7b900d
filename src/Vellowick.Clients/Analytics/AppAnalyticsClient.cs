namespace Vellowick.Clients.Analytics;

/// <summary>The general analytics back-end: logs every event by name.</summary>
public sealed class AppAnalyticsClient
{
    private readonly EventFile file;

    public AppAnalyticsClient(EventFile file) => this.file = file;

    public void LogEvent(string name) => file.Append("app", name);
}
