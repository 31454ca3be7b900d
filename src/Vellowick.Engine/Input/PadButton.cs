namespace Vellowick.Engine.Input;

/// <summary>Buttons of the first gamepad, named by their place: A is the bottom face button, the four directions are the d-pad.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Up,
    Down,
    Left,
    Right,
    Start,
    Back,
}
