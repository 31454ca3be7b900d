namespace Vellowick.Engine.Rendering;

/// <summary>Anything with one colour that tweens may fade or recolour: images, texts, sprites, renderers, particles.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
    bool IsDestroyed { get; }
}
