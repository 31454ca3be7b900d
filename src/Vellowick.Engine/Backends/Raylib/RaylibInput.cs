using System.Numerics;
using Vellowick.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Reads the window's mouse (or first touch), keyboard and gamepad, and its focus, with the pointer
/// in the window's pixels, which are the view's. Presses and clicks shorter than a frame are latched into the next frame.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly KeyLatch keys = new();
    private readonly PadReader pad = new();
    private readonly ClickLatch clicks = new();
    private readonly RawButtonWatch? rawButton = RawButtonWatch.Open();

    public void Read(InputSnapshot snapshot, int frame)
    {
        var window = RL.GetTouchPointCount() > 0 ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        snapshot.PointerPosition = window;
        var pressed = RL.IsMouseButtonPressed(MouseButton.Left);
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        snapshot.PointerWentDown = pressed;
        snapshot.PointerIsDown = down;
        snapshot.PointerWentUp = RL.IsMouseButtonReleased(MouseButton.Left);
        if (rawButton is not null)
        {
            rawButton.Poll();
            var meant = RL.IsWindowFocused() && RL.IsCursorOnScreen();
            if (clicks.Resolve(rawButton.Presses, rawButton.Releases, pressed, down, meant))
            {
                snapshot.PointerWentDown = true;
                snapshot.PointerWentUp = true;
                Platform.Log.Write("A click shorter than a frame was latched");
            }
        }
        keys.Read(snapshot);
        int typed;
        while ((typed = RL.GetCharPressed()) != 0)
            if (System.Text.Rune.IsValid(typed)) snapshot.Type(char.ConvertFromUtf32(typed));
        pad.Read(snapshot);
        snapshot.HasFocus = RL.IsWindowFocused() && !RL.IsWindowMinimized();
    }

    public void Dispose() => rawButton?.Dispose();
}
