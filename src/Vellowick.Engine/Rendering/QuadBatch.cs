using System.Numerics;

namespace Vellowick.Engine.Rendering;

/// <summary>
/// Many small quads in one mesh, moved on the CPU and drawn in one call (a crowd, confetti, clouds).
/// Quads are drawn in index order, so for see-through quads put the farthest first. Setting a quad
/// writes into the mesh's own arrays; <see cref="Commit"/> tells the backend to upload them.
/// </summary>
public sealed class QuadBatch
{
    public QuadBatch(string name, int capacity)
    {
        if (capacity <= 0 || capacity * 4 > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(capacity), "a batch holds 1 to 16383 quads");
        Capacity = capacity;
        var vertices = new Vector3[capacity * 4];
        var normals = new Vector3[capacity * 4];
        var uvs = new Vector2[capacity * 4];
        var indices = new ushort[capacity * 6];
        for (var q = 0; q < capacity; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Mesh = new Mesh(name, vertices, normals, uvs, indices);
    }

    public int Capacity { get; }
    public Mesh Mesh { get; }

    /// <summary>
    /// Places quad <paramref name="index"/> around <paramref name="centre"/>: <paramref name="halfRight"/> and
    /// <paramref name="halfUp"/> reach from the centre to the middle of its right and top edges.
    /// </summary>
    public void SetQuad(int index, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector3 normal)
    {
        var v = index * 4;
        var p = Mesh.Vertices;
        p[v] = centre - halfRight - halfUp;
        p[v + 1] = centre + halfRight - halfUp;
        p[v + 2] = centre + halfRight + halfUp;
        p[v + 3] = centre - halfRight + halfUp;
        var n = Mesh.Normals;
        n[v] = n[v + 1] = n[v + 2] = n[v + 3] = normal;
    }

    /// <summary>The texture region quad <paramref name="index"/> shows, its top-left and bottom-right in 0..1.</summary>
    public void SetRegion(int index, Vector2 topLeft, Vector2 bottomRight)
    {
        var v = index * 4;
        var uv = Mesh.Uvs;
        uv[v] = new Vector2(topLeft.X, bottomRight.Y);
        uv[v + 1] = bottomRight;
        uv[v + 2] = new Vector2(bottomRight.X, topLeft.Y);
        uv[v + 3] = topLeft;
    }

    /// <summary>Hides quad <paramref name="index"/> by folding it to a point.</summary>
    public void Hide(int index)
    {
        var v = index * 4;
        var p = Mesh.Vertices;
        p[v] = p[v + 1] = p[v + 2] = p[v + 3] = Vector3.Zero;
    }

    public void Commit() => Mesh.MarkChanged();
}
