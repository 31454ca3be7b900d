using System;
using Vellowick.Clients.Haptics;
using Vellowick.Engine.Input;

namespace Vellowick.Game.Audio;

/// <summary>Haptics on the desktop: a gamepad rumble told apart by strength and length, or the fallback without a gamepad.</summary>
public sealed class GamepadHaptics : IHaptics
{
    private readonly IHaptics fallback;

    public GamepadHaptics(IHaptics fallback) => this.fallback = fallback;

    public static (float strength, float seconds) Rumble(HapticKind kind) => kind switch
    {
        HapticKind.LightImpact => (0.25f, 0.05f),
        HapticKind.MediumImpact => (0.5f, 0.08f),
        HapticKind.HeavyImpact => (0.9f, 0.12f),
        HapticKind.Failure => (0.7f, 0.3f),
        HapticKind.Success => (0.4f, 0.18f),
        _ => (0f, 0f),
    };

    public void Request(HapticKind kind)
    {
        if (!Gamepad.IsConnected)
        {
            fallback.Request(kind);
            return;
        }
        var (strength, seconds) = Rumble(kind);
        Gamepad.Vibrate(strength, seconds);
    }
}
