namespace Vellowick.Clients.Haptics;

/// <summary>The five kinds of vibration feedback the game asks for.</summary>
public enum HapticKind
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Failure,
    Success,
}

/// <summary>Takes haptic requests; fire and forget.</summary>
public interface IHaptics
{
    void Request(HapticKind kind);
}
