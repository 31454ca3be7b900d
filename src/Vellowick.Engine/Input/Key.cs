namespace Vellowick.Engine.Input;

/// <summary>Keys the game reads. Escape is the back key; I and C are debug keys.</summary>
public enum Key
{
    Escape,
    I,
    C,
    Space,
    Enter,
}
