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

    /// <summary>
    /// Set by the UI when a widget took this frame's press or release, so the game below does not see it.
    /// </summary>
    public static bool PointerConsumed { get; set; }

    internal static void Use(InputSnapshot snapshot)
    {
        current = snapshot;
        PointerConsumed = false;
    }
}
