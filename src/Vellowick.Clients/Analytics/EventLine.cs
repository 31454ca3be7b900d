namespace Vellowick.Clients.Analytics;

/// <summary>One line of the events file, as it is written: {"backend":…,"event":…,"time":…}.</summary>
internal sealed record EventLine(string Backend, string Event, string Time);
