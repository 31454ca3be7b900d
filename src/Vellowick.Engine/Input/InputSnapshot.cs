using System.Numerics;

namespace Vellowick.Engine.Input;

/// <summary>
/// The primary pointer, the keys, the first gamepad and the window's focus, as seen in one frame.
/// Positions are in screen pixels, origin top left. A key or button can go down and up within one
/// frame (a tap shorter than a frame): then it went down and went up, and is not down.
/// </summary>
public sealed class InputSnapshot
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] keyWentDown = new bool[KeyCount];
    private readonly bool[] keyIsDown = new bool[KeyCount];
    private readonly bool[] keyWentUp = new bool[KeyCount];
    private readonly bool[] padWentDown = new bool[PadButtonCount];
    private readonly bool[] padIsDown = new bool[PadButtonCount];
    private readonly bool[] padWentUp = new bool[PadButtonCount];

    public Vector2 PointerPosition { get; set; }
    public bool PointerWentDown { get; set; }
    public bool PointerIsDown { get; set; }
    public bool PointerWentUp { get; set; }

    /// <summary>At most this many characters are kept of what is typed in one frame.</summary>
    public const int MaxTypedPerFrame = 64;

    /// <summary>The characters typed this frame, in order (the keyboard's text, not its keys).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Adds typed characters; control characters are dropped, and what is past the frame's limit.</summary>
    public void Type(string text)
    {
        var kept = new System.Text.StringBuilder(TypedText);
        foreach (var rune in text.EnumerateRunes())
        {
            if (System.Text.Rune.IsControl(rune)) continue;
            if (kept.Length + rune.Utf16SequenceLength > MaxTypedPerFrame) break;
            kept.Append(rune.ToString());
        }
        TypedText = kept.ToString();
    }

    /// <summary>The window has the keyboard focus and is not minimised; always true without a window.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The gamepad's left stick, each axis -1..1, x to the right and y downwards (screen directions).</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>How far the gamepad's right trigger is pulled, 0..1.</summary>
    public float RightTrigger { get; set; }

    public bool KeyWentDown(Key key) => keyWentDown[(int)key];
    public bool KeyIsDown(Key key) => keyIsDown[(int)key];
    public bool KeyWentUp(Key key) => keyWentUp[(int)key];

    public bool PadWentDown(PadButton button) => padWentDown[(int)button];
    public bool PadIsDown(PadButton button) => padIsDown[(int)button];
    public bool PadWentUp(PadButton button) => padWentUp[(int)button];

    public void SetKey(Key key, bool wentDown, bool isDown) => SetKey(key, wentDown, isDown, false);

    public void SetKey(Key key, bool wentDown, bool isDown, bool wentUp)
    {
        keyWentDown[(int)key] = wentDown;
        keyIsDown[(int)key] = isDown;
        keyWentUp[(int)key] = wentUp;
    }

    public void SetPad(PadButton button, bool wentDown, bool isDown, bool wentUp)
    {
        padWentDown[(int)button] = wentDown;
        padIsDown[(int)button] = isDown;
        padWentUp[(int)button] = wentUp;
    }

    /// <summary>Clears the events of the last frame; held state, positions and focus stay.</summary>
    public void BeginFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        DropKeyEvents();
    }

    /// <summary>Takes this frame's presses and releases away from everyone who reads the snapshot after this call.</summary>
    public void DropEvents() => BeginFrame();

    /// <summary>Takes this frame's key and gamepad presses and its typing away, but leaves the pointer's for the widgets.</summary>
    public void DropKeyEvents()
    {
        Array.Clear(keyWentDown);
        Array.Clear(keyWentUp);
        Array.Clear(padWentDown);
        Array.Clear(padWentUp);
        TypedText = "";
    }
}
