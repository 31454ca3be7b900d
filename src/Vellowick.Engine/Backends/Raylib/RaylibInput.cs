using System.Numerics;
using Vellowick.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Reads the window's mouse (or first touch), keyboard and gamepad, and its focus, with the pointer
/// mapped into the game's view. Presses and clicks shorter than a frame are latched into the next frame.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly Viewport viewport;
    private readonly KeyLatch keys = new();
    private readonly PadReader pad = new();
    private readonly ClickLatch clicks = new();
    private readonly RawButtonWatch? rawButton = RawButtonWatch.Open();

    public RaylibInput(Viewport viewport) => this.viewport = viewport;

    public void Read(InputSnapshot snapshot, int frame)
    {
        var window = RL.GetTouchPointCount() > 0 ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        snapshot.PointerPosition = viewport.WindowToView(window);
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

/// <summary>
/// Where the portrait view sits in the window: scaled to fit and centred. The world is drawn over the
/// whole window around it, so a wider window shows more ground instead of bars.
/// </summary>
internal sealed class Viewport
{
    public int ViewWidth { get; private set; } = Platform.Screen.ReferenceWidth;
    public int ViewHeight { get; private set; } = Platform.Screen.ReferenceHeight;
    public int WindowWidth { get; private set; } = Platform.Screen.ReferenceWidth;
    public int WindowHeight { get; private set; } = Platform.Screen.ReferenceHeight;
    public Rectangle Destination { get; private set; }

    public void Fit(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        var scale = Math.Min(windowWidth / (float)Platform.Screen.ReferenceWidth, windowHeight / (float)Platform.Screen.ReferenceHeight);
        ViewWidth = Math.Max(1, (int)MathF.Round(Platform.Screen.ReferenceWidth * scale));
        ViewHeight = Math.Max(1, (int)MathF.Round(Platform.Screen.ReferenceHeight * scale));
        Destination = new Rectangle((windowWidth - ViewWidth) / 2, (windowHeight - ViewHeight) / 2, ViewWidth, ViewHeight);
    }

    public Vector2 WindowToView(Vector2 window) => new(window.X - Destination.X, window.Y - Destination.Y);
}
