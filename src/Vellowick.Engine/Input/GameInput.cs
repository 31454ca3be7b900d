using System.Numerics;

namespace Vellowick.Engine.Input;

/// <summary>This frame's input, for game code. Positions are in screen pixels with the origin at the top left.</summary>
public static class GameInput
{
    private static InputSnapshot current = new();

    public static Vector2 PointerPosition => current.PointerPosition;
    public static bool PointerWentDown => current.PointerWentDown;
    public static bool PointerIsDown => current.PointerIsDown;
    public static bool PointerWentUp => current.PointerWentUp;
    public static bool KeyWentDown(Key key) => current.KeyWentDown(key);
    public static bool KeyIsDown(Key key) => current.KeyIsDown(key);
    public static bool KeyWentUp(Key key) => current.KeyWentUp(key);
    public static bool PadWentDown(PadButton button) => current.PadWentDown(button);
    public static bool PadIsDown(PadButton button) => current.PadIsDown(button);
    public static Vector2 LeftStick => current.LeftStick;
    public static float RightTrigger => current.RightTrigger;

    /// <summary>The characters typed this frame, for a text field.</summary>
    public static string TypedText => current.TypedText;

    /// <summary>The window has the focus and is not minimised (always true without a window).</summary>
    public static bool HasFocus => current.HasFocus;

    /// <summary>
    /// Set by the UI when a widget took this frame's press or release, so the game below does not see it.
    /// </summary>
    public static bool PointerConsumed { get; set; }

    /// <summary>Takes this frame's presses and releases of every device away from the code that reads input after this call.</summary>
    public static void DropEvents() => current.DropEvents();

    /// <summary>Takes this frame's key and gamepad presses away from everyone after the caller; the pointer's stay.</summary>
    public static void DropKeyEvents() => current.DropKeyEvents();

    internal static void Use(InputSnapshot snapshot)
    {
        current = snapshot;
        PointerConsumed = false;
    }
}
