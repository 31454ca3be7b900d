/*
 * Passes connection checks and rumble requests straight to raylib for gamepad 0, driving both
 * motors at equal strength.
 */
using Vellowick.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>The window's first gamepad.</summary>
internal sealed class RaylibGamepad : IGamepadDevice
{
    public bool IsConnected => RL.IsGamepadAvailable(0);

    public void Vibrate(float strength, float seconds) => RL.SetGamepadVibration(0, strength, strength, seconds);
}
