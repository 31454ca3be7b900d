namespace Vellowick.Clients.Haptics;

/// <summary>For machines without a vibrating device: each request becomes a log line.</summary>
public sealed class LoggingHaptics : IHaptics
{
    private readonly Action<string> log;

    public LoggingHaptics(Action<string>? log = null) => this.log = log ?? (_ => { });

    public void Request(HapticKind kind) => log($"Haptic: {kind}");
}
