namespace Vellowick.Game.Toolkit;

/// <summary>The axis of a snap carousel.</summary>
public enum ScrollType
{
    Horizontal = 0,
    Verical = 1,
}
