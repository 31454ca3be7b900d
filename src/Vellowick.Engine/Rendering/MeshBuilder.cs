using System.Numerics;

namespace Vellowick.Engine.Rendering;

/// <summary>Collects vertices and triangles, then makes a <see cref="Mesh"/> of them.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    public int Count => vertices.Count;

    public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (vertices.Count >= ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A square face from a corner along two unit edges.</summary>
    public void QuadFace(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal) =>
        Quad(corner, u, v, normal, new Vector2(0f, 0f), new Vector2(1f, 1f));

    /// <summary>
    /// A parallelogram from <paramref name="corner"/> along the edges <paramref name="u"/> and <paramref name="v"/>,
    /// showing the texture from <paramref name="uvMin"/> (at corner + v) to <paramref name="uvMax"/> (at corner + u).
    /// </summary>
    public void Quad(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal, Vector2 uvMin, Vector2 uvMax)
    {
        var i = Count;
        Vertex(corner, normal, new Vector2(uvMin.X, uvMax.Y));
        Vertex(corner + u, normal, uvMax);
        Vertex(corner + u + v, normal, new Vector2(uvMax.X, uvMin.Y));
        Vertex(corner + v, normal, uvMin);
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
