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
    /// <see cref="Plane"/> in a grid of <paramref name="columns"/> × <paramref name="rows"/> cells, less the
    /// rectangles of <paramref name="holes"/> (each from its min to its max corner in x, z, inside the unit
    /// plane, none overlapping another), for a surface others cover there: nothing is drawn twice. The
    /// texture lies as on the whole plane. The grid keeps what is worked out at the corners (fog) close
    /// to what it would be at every point.
    /// </summary>
    public static Mesh PlaneWithHoles(ReadOnlySpan<(Vector2 Min, Vector2 Max)> holes, int columns, int rows)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "a grid needs at least one cell each way");
        // The grid's lines and every hole's edges cut the plane into cells; those in no hole are kept.
        var xs = new SortedSet<float>();
        var zs = new SortedSet<float>();
        for (var i = 0; i <= columns; i++) xs.Add(i / (float)columns - 0.5f);
        for (var j = 0; j <= rows; j++) zs.Add(j / (float)rows - 0.5f);
        foreach (var (min, max) in holes)
        {
            xs.Add(min.X);
            xs.Add(max.X);
            zs.Add(min.Y);
            zs.Add(max.Y);
        }
        var xLines = xs.ToArray();
        var zLines = zs.ToArray();
        var b = new MeshBuilder();
        for (var i = 0; i + 1 < xLines.Length; i++)
        for (var j = 0; j + 1 < zLines.Length; j++)
        {
            var min = new Vector2(xLines[i], zLines[j]);
            var max = new Vector2(xLines[i + 1], zLines[j + 1]);
            if (!InAny(holes, (min + max) / 2f)) Rectangle(b, min, max);
        }
        return b.Build("plane with holes");
    }

    private static bool InAny(ReadOnlySpan<(Vector2 Min, Vector2 Max)> holes, Vector2 point)
    {
        foreach (var (min, max) in holes)
            if (point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y) return true;
        return false;
    }

    /// <summary>
    /// The part of <see cref="Plane"/> from <paramref name="min"/> to <paramref name="max"/> (x, z) in a grid of
    /// <paramref name="columns"/> × <paramref name="rows"/> cells, textured as the whole plane is there: for a
    /// patch whose vertices carry an overlay.
    /// </summary>
    public static Mesh PlaneGrid(Vector2 min, Vector2 max, int columns, int rows)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "a grid needs at least one cell each way");
        var b = new MeshBuilder();
        for (var j = 0; j <= rows; j++)
        for (var i = 0; i <= columns; i++)
        {
            var at = min + (max - min) * new Vector2(i / (float)columns, j / (float)rows);
            b.Vertex(new Vector3(at.X, 0f, at.Y), Vector3.UnitY, at + new Vector2(0.5f, 0.5f));
        }
        for (var j = 0; j < rows; j++)
        for (var i = 0; i < columns; i++)
        {
            var corner = j * (columns + 1) + i;
            b.Triangle(corner, corner + columns + 1, corner + columns + 2);
            b.Triangle(corner, corner + columns + 2, corner + 1);
        }
        return b.Build("plane grid");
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
