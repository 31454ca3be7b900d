using System.Numerics;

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
/// Triangles described on the CPU side; the window backend uploads them when first drawn (and again
/// after <see cref="MarkChanged"/>), headless runs never do. The primitives are centred on their origin:
/// cube 1 × 1 × 1; sphere 1 across; cylinder 1 across and 1 high along y; capsule 1 across and 2 high
/// along y (the default capsule collider); plane 1 × 1 in xz facing +y; quad 1 × 1 in xy facing −z
/// (towards a camera looking down +z).
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("every vertex needs a normal and a texture coordinate", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (var index in indices)
            if (index >= vertices.Length) throw new ArgumentException($"index {index} is past the {vertices.Length} vertices", nameof(indices));
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }

    /// <summary>
    /// A colour laid over the shaded surface at each vertex, its alpha how much of the surface it covers,
    /// blended between the vertices (floodlight lying on the grass); null for none.
    /// </summary>
    public Color[]? Overlay { get; private set; }

    /// <summary>Lays <paramref name="overlay"/> (one colour a vertex) over the mesh, or takes it off with null.</summary>
    public void SetOverlay(Color[]? overlay)
    {
        if (overlay is not null && overlay.Length != Vertices.Length)
            throw new ArgumentException($"an overlay needs one colour for each of the {Vertices.Length} vertices", nameof(overlay));
        Overlay = overlay;
        MarkChanged();
    }

    /// <summary>Grows when the arrays were changed in place, so the backend uploads again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static readonly Mesh Cube = MeshShapes.Cube();
    public static readonly Mesh Sphere = MeshShapes.Sphere(0.5f, 16, 24);
    public static readonly Mesh Cylinder = MeshShapes.Cylinder(0.5f, 1f, 24);
    public static readonly Mesh Capsule = MeshShapes.Capsule(0.5f, 2f, 8, 24);
    public static readonly Mesh Plane = MeshShapes.Plane();
    public static readonly Mesh Quad = MeshShapes.Quad();

    public static Mesh Primitive(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Plane => Plane,
        _ => Quad,
    };
}
