namespace Vellowick.Clients.Haptics;

/// <summary>For machines without a vibrating device: each request becomes a log line.</summary>
public sealed class LoggingHaptics : IHaptics
{
    // Made once: a line per bounce would otherwise be a new string every time.
    private static readonly string[] Lines = Enum.GetValues<HapticKind>().Select(kind => $"Haptic: {kind}").ToArray();

    private readonly Action<string> log;

    public LoggingHaptics(Action<string>? log = null) => this.log = log ?? (_ => { });

    public void Request(HapticKind kind) => log((uint)kind < (uint)Lines.Length ? Lines[(int)kind] : $"Haptic: {kind}");
}
