namespace Vellowick.Engine.Input;

/// <summary>The first gamepad, for rumble feedback; the window backend plugs in the device.</summary>
public static class Gamepad
{
    internal static IGamepadDevice? Device { get; set; }

    public static bool IsConnected => Device?.IsConnected ?? false;

    /// <summary>Rumbles both motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>; does nothing without a gamepad.</summary>
    public static void Vibrate(float strength, float seconds)
    {
        if (Device is { IsConnected: true } device) device.Vibrate(Math.Clamp(strength, 0f, 1f), Math.Max(0f, seconds));
    }
}

internal interface IGamepadDevice
{
    bool IsConnected { get; }
    void Vibrate(float strength, float seconds);
}
