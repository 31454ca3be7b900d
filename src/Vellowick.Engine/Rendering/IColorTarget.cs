namespace Vellowick.Engine.Rendering;

/// <summary>Something whose colour (and so alpha) an animation or tween can drive.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
