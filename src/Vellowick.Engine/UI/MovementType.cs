namespace Vellowick.Engine.UI;

/// <summary>Whether a scroll view's content may be dragged past its edges.</summary>
public enum MovementType
{
    Unrestricted,
    Clamped,
}
