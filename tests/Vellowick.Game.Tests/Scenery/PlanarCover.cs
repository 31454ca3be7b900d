using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Tests.Scenery;

/// <summary>Which triangles of a flat mesh, seen from above, cover a point of its plane.</summary>
internal static class PlanarCover
{
    /// <summary>The texture coordinate at <paramref name="point"/> (x, z) of each triangle covering it, edges included.</summary>
    public static IEnumerable<Vector2> UvsAt(Mesh mesh, Vector2 point)
    {
        var v = mesh.Vertices;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var pa = new Vector2(v[a].X, v[a].Z);
            var pb = new Vector2(v[b].X, v[b].Z);
            var pc = new Vector2(v[c].X, v[c].Z);
            var area = Cross(pb - pa, pc - pa);
            if (MathF.Abs(area) < 1e-12f) continue;
            var wb = Cross(point - pa, pc - pa) / area;
            var wc = Cross(pb - pa, point - pa) / area;
            var wa = 1f - wb - wc;
            const float edge = -1e-6f;
            if (wa < edge || wb < edge || wc < edge) continue;
            yield return mesh.Uvs[a] * wa + mesh.Uvs[b] * wb + mesh.Uvs[c] * wc;
        }
    }

    private static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;

    /// <summary>Texture coordinates equal within <paramref name="Tolerance"/> each way.</summary>
    public sealed record Close(float Tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= Tolerance && MathF.Abs(x.Y - y.Y) <= Tolerance;
        public int GetHashCode(Vector2 obj) => 0;
    }
}
