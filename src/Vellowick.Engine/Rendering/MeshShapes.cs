using System;
using System.Numerics;

namespace Vellowick.Engine.Rendering;

/// <summary>Builds the primitive meshes, and capsules or cylinders of any proportion.</summary>
public static class MeshShapes
{
    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.QuadFace(c - u * 0.5f - v * 0.5f, u, v, n);
        }
        return b.Build("cube");
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.QuadFace(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        return b.Build("plane");
    }

    /// <summary>
    /// <see cref="Plane"/> less the rectangle from <paramref name="holeMin"/> to <paramref name="holeMax"/> (x, z, inside
    /// the unit plane), for a surface another covers there: nothing is drawn twice. The texture lies as on the whole plane.
    /// </summary>
    public static Mesh PlaneWithHole(Vector2 holeMin, Vector2 holeMax)
    {
        var b = new MeshBuilder();
        Rectangle(b, new Vector2(-0.5f, -0.5f), new Vector2(holeMin.X, 0.5f));
        Rectangle(b, new Vector2(holeMax.X, -0.5f), new Vector2(0.5f, 0.5f));
        Rectangle(b, new Vector2(holeMin.X, -0.5f), new Vector2(holeMax.X, holeMin.Y));
        Rectangle(b, new Vector2(holeMin.X, holeMax.Y), new Vector2(holeMax.X, 0.5f));
        return b.Build("plane with a hole");
    }

    /// <summary>Part of the unit plane facing up, from <paramref name="min"/> to <paramref name="max"/> in (x, z), textured as the plane is there.</summary>
    private static void Rectangle(MeshBuilder b, Vector2 min, Vector2 max)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        b.Quad(new Vector3(min.X, 0f, max.Y), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, min.Y - max.Y), Vector3.UnitY,
            new Vector2(min.X + 0.5f, min.Y + 0.5f), new Vector2(max.X + 0.5f, max.Y + 0.5f));
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.QuadFace(new Vector3(-0.5f, -0.5f, 0f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        return b.Build("quad");
    }

    public static Mesh Sphere(float radius, int rings, int slices) => Capsule(radius, 2f * radius, rings / 2, slices, "sphere");

    /// <summary>A capsule along y of full height <paramref name="height"/>, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int capRings, int slices, string name = "capsule")
    {
        var b = new MeshBuilder();
        var half = MathF.Max(0f, height * 0.5f - radius);
        var rows = new List<(float y, float r, float ny, float ry)>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI * 0.5f * (1f - i / (float)capRings);
            rows.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a), MathF.Cos(a)));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI * 0.5f * i / capRings;
            rows.Add((-half + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a), MathF.Cos(a)));
        }
        var total = height <= 0f ? 1f : height;
        var first = b.Count;
        for (var row = 0; row < rows.Count; row++)
        {
            var (y, r, ny, ry) = rows[row];
            for (var s = 0; s <= slices; s++)
            {
                var angle = 2f * MathF.PI * s / slices;
                var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                b.Vertex(dir * r + new Vector3(0f, y, 0f), Vector3.Normalize(dir * ry + new Vector3(0f, ny, 0f)),
                    new Vector2(s / (float)slices, 0.5f - y / total));
            }
        }
        var stride = slices + 1;
        for (var row = 0; row < rows.Count - 1; row++)
        for (var s = 0; s < slices; s++)
        {
            var a = first + row * stride + s;
            b.Triangle(a, a + 1, a + stride);
            b.Triangle(a + 1, a + stride + 1, a + stride);
        }
        return b.Build(name);
    }

    /// <summary>A closed cylinder along y, centred.</summary>
    public static Mesh Cylinder(float radius, float height, int slices)
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var first = b.Count;
        for (var s = 0; s <= slices; s++)
        {
            var angle = 2f * MathF.PI * s / slices;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var u = s / (float)slices;
            b.Vertex(dir * radius + new Vector3(0f, h, 0f), dir, new Vector2(u, 0f));
            b.Vertex(dir * radius - new Vector3(0f, h, 0f), dir, new Vector2(u, 1f));
        }
        for (var s = 0; s < slices; s++)
        {
            var a = first + s * 2;
            b.Triangle(a, a + 2, a + 1);
            b.Triangle(a + 2, a + 3, a + 1);
        }
        foreach (var sign in new[] { 1f, -1f })
        {
            var centre = b.Count;
            var n = new Vector3(0f, sign, 0f);
            b.Vertex(new Vector3(0f, h * sign, 0f), n, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= slices; s++)
            {
                var angle = 2f * MathF.PI * s / slices;
                var x = MathF.Cos(angle);
                var z = MathF.Sin(angle);
                b.Vertex(new Vector3(x * radius, h * sign, z * radius), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
            }
            for (var s = 0; s < slices; s++)
            {
                if (sign > 0) b.Triangle(centre, centre + s + 2, centre + s + 1);
                else b.Triangle(centre, centre + s + 1, centre + s + 2);
            }
        }
        return b.Build("cylinder");
    }
}
