using System.Numerics;
using Vellowick.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// The first gamepad as this frame finds it. Pads are sampled, not evented, so a press lasts at least
/// until the next sample. The stick and the trigger are read in steps of 1/32: a resting stick's
/// jitter reads as still, and a recorded session writes a line only when the pad really moved.
/// </summary>
internal sealed class PadReader
{
    private static readonly (PadButton button, GamepadButton raylib)[] Map =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
    };

    private const float Steps = 32f;

    private readonly bool[] wasDown = new bool[Map.Length];

    public void Read(InputSnapshot snapshot)
    {
        var connected = RL.IsGamepadAvailable(0);
        for (var i = 0; i < Map.Length; i++)
        {
            var down = connected && RL.IsGamepadButtonDown(0, Map[i].raylib);
            snapshot.SetPad(Map[i].button, down && !wasDown[i], down, wasDown[i] && !down);
            wasDown[i] = down;
        }
        if (!connected)
        {
            snapshot.LeftStick = Vector2.Zero;
            snapshot.RightTrigger = 0f;
            return;
        }
        snapshot.LeftStick = new Vector2(Stepped(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -1f), Stepped(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY), -1f));
        // The trigger axis rests at -1 and reads 1 when fully pulled.
        snapshot.RightTrigger = Stepped((RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f, 0f);
    }

    private static float Stepped(float value, float min) => Math.Clamp(MathF.Round(value * Steps) / Steps, min, 1f);
}
