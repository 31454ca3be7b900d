namespace Vellowick.Server.Storage;

/// <summary>One app's count of one kind on one day (UTC).</summary>
public sealed record DailyCount(string App, string Kind, DateOnly Day, long Count);
