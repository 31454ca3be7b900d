using System.Numerics;
using Vellowick.Engine.Input;
using Raylib_cs;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Reads the mouse and keyboard of the window, with the pointer mapped into the game's view.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape),
        (Key.I, KeyboardKey.I),
        (Key.C, KeyboardKey.C),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
    };

    private readonly Viewport viewport;

    public RaylibInput(Viewport viewport) => this.viewport = viewport;

    public void Read(InputSnapshot snapshot, int frame)
    {
        snapshot.PointerPosition = viewport.WindowToView(Raylib_cs.Raylib.GetMousePosition());
        snapshot.PointerWentDown = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        snapshot.PointerIsDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.PointerWentUp = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        foreach (var (key, raylib) in Keys)
            snapshot.SetKey(key, Raylib_cs.Raylib.IsKeyPressed(raylib), Raylib_cs.Raylib.IsKeyDown(raylib));
    }
}

/// <summary>Where the portrait view sits in the window: scaled to fit, centred, with bars on the long sides.</summary>
internal sealed class Viewport
{
    public int ViewWidth { get; private set; } = Platform.Screen.ReferenceWidth;
    public int ViewHeight { get; private set; } = Platform.Screen.ReferenceHeight;
    public Rectangle Destination { get; private set; }

    public void Fit(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / (float)Platform.Screen.ReferenceWidth, windowHeight / (float)Platform.Screen.ReferenceHeight);
        ViewWidth = Math.Max(1, (int)MathF.Round(Platform.Screen.ReferenceWidth * scale));
        ViewHeight = Math.Max(1, (int)MathF.Round(Platform.Screen.ReferenceHeight * scale));
        Destination = new Rectangle((windowWidth - ViewWidth) / 2, (windowHeight - ViewHeight) / 2, ViewWidth, ViewHeight);
    }

    public Vector2 WindowToView(Vector2 window) => new(window.X - Destination.X, window.Y - Destination.Y);
}
