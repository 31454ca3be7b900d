namespace Vellowick.Engine.Input;

/// <summary>
/// Keys the game reads. Escape is the back key; I and C are debug keys; P pauses; F11 (and Alt with
/// Enter) switch fullscreen; the arrows aim, Space bowls, Plus and Minus set the speed, the brackets
/// the spin, Enter presses the focused button. Alt stands for either Alt key. Backspace takes back a typed character.
/// </summary>
public enum Key
{
    Escape,
    I,
    C,
    Space,
    Enter,
    P,
    F11,
    Alt,
    Left,
    Right,
    Up,
    Down,
    Plus,
    Minus,
    LeftBracket,
    RightBracket,
    Backspace,
}
