namespace Vellowick.Engine.Rendering;

/// <summary>The shapes meshes are generated from.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}

/// <summary>
/// A mesh described on the CPU side: a primitive shape of unit size, centred on its origin.
/// The window backend builds the GPU mesh lazily; headless runs never do.
/// </summary>
public sealed class Mesh
{
    private Mesh(PrimitiveShape shape) => Shape = shape;

    public PrimitiveShape Shape { get; }

    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);
    public static readonly Mesh Quad = new(PrimitiveShape.Quad);
}
