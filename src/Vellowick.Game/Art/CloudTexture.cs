using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The clouds' atlas: <see cref="Kinds"/> flat-bottomed puffs, white on top and a touch grey underneath.</summary>
public static class CloudTexture
{
    public const int Kinds = 4;
    public const int CellWidth = 128;
    public const int CellHeight = 64;
    private const int Columns = 2;

    /// <summary>Top-left and bottom-right texture coordinates of one cloud.</summary>
    public static (Vector2 topLeft, Vector2 bottomRight) Region(int kind)
    {
        var column = kind % Columns;
        var row = kind / Columns;
        var rows = Kinds / Columns;
        return (new(column / (float)Columns, row / (float)rows), new((column + 1f) / Columns, (row + 1f) / rows));
    }

    public static Texture Build()
    {
        var painter = new Painter(new Texture("clouds", Columns * CellWidth, Kinds / Columns * CellHeight) { Smooth = true, BlendsMipLevels = false });
        for (var kind = 0; kind < Kinds; kind++)
        {
            var left = kind % Columns * CellWidth;
            var top = kind / Columns * CellHeight;
            var cloud = new Puffs(Layout(kind, left, top), top + CellHeight - 10f);
            painter.Fill(cloud, Color.White, Palette.Hex(0xD8E2EE));
        }
        return painter.Target;
    }

    /// <summary>The circles of one cloud: a row of puffs, biggest near the middle, from a seeded draw.</summary>
    private static Vector3[] Layout(int kind, float left, float top)
    {
        var count = 4 + kind % 3;
        var puffs = new Vector3[count];
        var span = CellWidth - 36f;
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var bulge = MathF.Sin(t * MathF.PI);
            var r = 10f + bulge * 11f + HashNoise.Hash(i, kind, 41) * 5f;
            var x = left + 18f + span * t + (HashNoise.Hash(i, kind, 43) - 0.5f) * 6f;
            var y = top + CellHeight - 10f - r * 0.7f - bulge * 6f;
            puffs[i] = new Vector3(x, y, r);
        }
        return puffs;
    }

    /// <summary>A union of circles (x, y, radius) cut flat at <c>baseY</c>.</summary>
    private readonly struct Puffs(Vector3[] circles, float baseY) : IShape
    {
        public float Distance(float x, float y)
        {
            var d = float.MaxValue;
            foreach (var c in circles)
                d = MathF.Min(d, MathF.Sqrt((x - c.X) * (x - c.X) + (y - c.Y) * (y - c.Y)) - c.Z);
            return MathF.Max(d, y - baseY);
        }

        public ShapeBounds Bounds
        {
            get
            {
                var b = new ShapeBounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
                foreach (var c in circles) b = b.Union(new ShapeBounds(c.X - c.Z, c.Y - c.Z, c.X + c.Z, c.Y + c.Z));
                return b.Intersect(new ShapeBounds(float.MinValue, float.MinValue, float.MaxValue, baseY));
            }
        }
    }
}
