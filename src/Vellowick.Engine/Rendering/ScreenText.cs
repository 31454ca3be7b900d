using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>A line of text drawn over the view at a position in reference pixels.</summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = "";
    public Vector2 Position { get; set; }
    public float Size { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
}
