namespace Vellowick.Engine.UI;

/// <summary>A dark edge that keeps text readable over the 3D view.</summary>
public enum TextEffect
{
    None,
    Outline,
    Shadow,
}
