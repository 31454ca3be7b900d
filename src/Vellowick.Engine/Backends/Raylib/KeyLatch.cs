using System;
using Raylib_cs;
using Vellowick.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// The keyboard, as raylib saw it since the last frame. raylib's pressed and released flags compare
/// two polls, so a key tapped and let go between them shows neither; its queue of pressed keys keeps
/// every press. A queued press whose key is up again was released within the frame; one whose key
/// was already down and is not repeating was released and pressed again.
/// </summary>
internal sealed class KeyLatch
{
    private static readonly (Key key, KeyboardKey first, KeyboardKey second)[] Map =
    {
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.I, KeyboardKey.I, KeyboardKey.Null),
        (Key.C, KeyboardKey.C, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        // '+' shares its key with '=' on most layouts.
        (Key.Plus, KeyboardKey.Equal, KeyboardKey.KpAdd),
        (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract),
        (Key.LeftBracket, KeyboardKey.LeftBracket, KeyboardKey.Null),
        (Key.RightBracket, KeyboardKey.RightBracket, KeyboardKey.Null),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
    };

    private readonly bool[] queued = new bool[Map.Length];
    private readonly bool[] wasDown = new bool[Map.Length];

    public void Read(InputSnapshot snapshot)
    {
        Array.Clear(queued);
        int pressed;
        while ((pressed = RL.GetKeyPressed()) != 0)
        {
            for (var i = 0; i < Map.Length; i++)
                if ((int)Map[i].first == pressed || (Map[i].second != KeyboardKey.Null && (int)Map[i].second == pressed)) queued[i] = true;
        }
        for (var i = 0; i < Map.Length; i++)
        {
            var (key, first, second) = Map[i];
            var down = RL.IsKeyDown(first) || (second != KeyboardKey.Null && RL.IsKeyDown(second));
            var repeating = RL.IsKeyPressedRepeat(first) || (second != KeyboardKey.Null && RL.IsKeyPressedRepeat(second));
            var (wentDown, wentUp) = Resolve(queued[i], wasDown[i], down, repeating);
            snapshot.SetKey(key, wentDown, down, wentUp);
            wasDown[i] = down;
        }
    }

    /// <summary>
    /// What happened to one key in a frame, from whether a press was queued, whether it was down at the
    /// last frame and is down now, and whether the system is repeating it (a held key, not a new press).
    /// </summary>
    internal static (bool wentDown, bool wentUp) Resolve(bool queued, bool wasDown, bool isDown, bool repeating)
    {
        if (wasDown && isDown && (!queued || repeating)) return (false, false);
        var wentDown = queued || (isDown && !wasDown);
        var wentUp = (wasDown && !isDown) || (queued && !isDown) || (queued && wasDown);
        return (wentDown, wentUp);
    }
}
