namespace Vellowick.Server.Storage;

/// <summary>A kept notification as the maker sees it: its number, app, JSON (body and data) and when it was posted.</summary>
public sealed record KeptNotification(long Id, string App, string Json, DateTime PostedUtc);
