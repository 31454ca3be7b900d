using System.Numerics;

namespace Vellowick.Engine.Input;

/// <summary>The primary pointer and the keys, as seen in one frame. Positions are in screen pixels, origin top left.</summary>
public sealed class InputSnapshot
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keyWentDown = new bool[KeyCount];
    private readonly bool[] keyIsDown = new bool[KeyCount];

    public Vector2 PointerPosition { get; set; }
    public bool PointerWentDown { get; set; }
    public bool PointerIsDown { get; set; }
    public bool PointerWentUp { get; set; }

    public bool KeyWentDown(Key key) => keyWentDown[(int)key];
    public bool KeyIsDown(Key key) => keyIsDown[(int)key];

    public void SetKey(Key key, bool wentDown, bool isDown)
    {
        keyWentDown[(int)key] = wentDown;
        keyIsDown[(int)key] = isDown;
    }

    /// <summary>Clears the events of the last frame; held state and position stay.</summary>
    public void BeginFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        Array.Clear(keyWentDown);
    }
}
