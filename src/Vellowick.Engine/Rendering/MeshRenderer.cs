using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>Draws a mesh at its scene object's pose with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Cube;
    public Material? Material { get; set; }
}
