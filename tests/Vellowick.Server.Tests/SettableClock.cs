namespace Vellowick.Server.Tests;

/// <summary>The server's clock, set by the test, so counts can fall on chosen days.</summary>
internal sealed class SettableClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}
