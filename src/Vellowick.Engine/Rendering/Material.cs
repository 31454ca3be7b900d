namespace Vellowick.Engine.Rendering;

/// <summary>How a surface looks; shared by every renderer that points at it.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public bool AlphaBlended { get; set; }
}
