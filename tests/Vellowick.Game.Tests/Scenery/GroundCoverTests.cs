using System.Numerics;
using Vellowick.Engine.Rendering;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Scenery;

/// <summary>The grass and the pitch as drawn: each spot of the field is covered once, the grass textured as one plane.</summary>
public sealed class GroundCoverTests
{
    [Fact]
    public void The_grass_leaves_out_what_the_pitch_covers_and_no_seam_opens_between_them()
    {
        using var h = Home();
        var objects = h.Run.Loop.World.Objects;
        var grass = objects.First(o => o.Name == "Grass" && o.Parent?.Name == "Field").GetComponent<MeshRenderer>()!;
        var pitch = objects.First(o => o.Name == "Sand").GetComponent<MeshRenderer>()!;
        var pitchCorners = pitch.Mesh.Vertices.Select(v => Vector3.Transform(v, pitch.Transform.LocalToWorld)).ToArray();
        var (pitchMin, pitchMax) = (new Vector2(pitchCorners.Min(p => p.X), pitchCorners.Min(p => p.Z)), new Vector2(pitchCorners.Max(p => p.X), pitchCorners.Max(p => p.Z)));

        // Sample the field on a grid: a point is grass, pitch or both (a thin strip at the pitch's edge), never neither.
        var toWorld = grass.Transform.LocalToWorld;
        var triangles = Triangles(grass.Mesh, toWorld).ToList();
        var both = 0;
        for (var x = -39.9f; x < 40f; x += 0.1f)
            for (var z = -39.9f; z < 80f; z += 0.25f)
            {
                var onPitch = x > pitchMin.X && x < pitchMax.X && z > pitchMin.Y && z < pitchMax.Y;
                var onGrass = triangles.Any(t => Inside(t, new Vector2(x, z)));
                Assert.True(onPitch || onGrass, $"nothing drawn at ({x:F2}, {z:F2})");
                if (onPitch && onGrass) both++;
            }
        Assert.True(both < 100, $"{both} sampled spots of the pitch are grass too");

        // The texture lies on the cut grass as on the whole plane it was: u and v follow x and z at one rate.
        for (var i = 0; i < grass.Mesh.Vertices.Length; i++)
        {
            var local = grass.Mesh.Vertices[i];
            Assert.True(Vector2.Distance(new Vector2(local.X + 0.5f, local.Z + 0.5f), grass.Mesh.Uvs[i]) < 1e-5f, $"vertex {i} at {local} shows {grass.Mesh.Uvs[i]}");
        }
    }

    private static IEnumerable<(Vector2 a, Vector2 b, Vector2 c)> Triangles(Mesh mesh, Matrix4x4 toWorld)
    {
        Vector2 At(int i)
        {
            var p = Vector3.Transform(mesh.Vertices[mesh.Indices[i]], toWorld);
            return new Vector2(p.X, p.Z);
        }
        for (var i = 0; i < mesh.Indices.Length; i += 3) yield return (At(i), At(i + 1), At(i + 2));
    }

    private static bool Inside((Vector2 a, Vector2 b, Vector2 c) t, Vector2 p)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (p.X - r.X) * (q.Y - r.Y) - (q.X - r.X) * (p.Y - r.Y);
        var d1 = Side(p, t.a, t.b);
        var d2 = Side(p, t.b, t.c);
        var d3 = Side(p, t.c, t.a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
