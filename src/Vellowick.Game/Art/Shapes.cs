using System.Runtime.CompilerServices;
using System.Numerics;

namespace Vellowick.Game.Art;

// The primitive shapes. Coordinates are pixels with y pointing down; angles are in degrees,
// 0 pointing right and growing clockwise on screen.

public readonly struct Circle(float cx, float cy, float radius) : IShape
{
    public float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    public ShapeBounds Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);
}

public readonly struct Ellipse(float cx, float cy, float rx, float ry) : IShape
{
    public float Distance(float x, float y)
    {
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k0 = MathF.Sqrt(px * px + py * py);
        var k1 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    public ShapeBounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

/// <summary>A straight stroke with round ends.</summary>
public readonly struct Segment(float x0, float y0, float x1, float y1, float width) : IShape
{
    public float Distance(float x, float y)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var lengthSquared = dx * dx + dy * dy;
        var t = lengthSquared < 1e-9f ? 0f : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / lengthSquared, 0f, 1f);
        var ex = x - (x0 + dx * t);
        var ey = y - (y0 + dy * t);
        return MathF.Sqrt(ex * ex + ey * ey) - width * 0.5f;
    }

    public ShapeBounds Bounds =>
        new ShapeBounds(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Grow(width * 0.5f);
}

/// <summary>A stroke along part of a circle, with round ends.</summary>
public readonly struct Arc : IShape
{
    private readonly float cx, cy, radius, halfWidth, start, sweep;
    private readonly float ax, ay, bx, by;

    public Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width)
    {
        this.cx = cx;
        this.cy = cy;
        this.radius = radius;
        halfWidth = width * 0.5f;
        start = startDegrees * MathF.PI / 180f;
        sweep = Math.Clamp(sweepDegrees, 0f, 360f) * MathF.PI / 180f;
        ax = cx + MathF.Cos(start) * radius;
        ay = cy + MathF.Sin(start) * radius;
        bx = cx + MathF.Cos(start + sweep) * radius;
        by = cy + MathF.Sin(start + sweep) * radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var along = MathF.Atan2(dy, dx) - start;
        along -= MathF.Floor(along / (2f * MathF.PI)) * 2f * MathF.PI;
        if (along <= sweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - halfWidth;
        var da = MathF.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay));
        var db = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
        return MathF.Min(da, db) - halfWidth;
    }

    public ShapeBounds Bounds => new ShapeBounds(cx - radius, cy - radius, cx + radius, cy + radius).Grow(halfWidth);
}

/// <summary>An axis-aligned rectangle with rounded corners.</summary>
public readonly struct RoundedBox(float x, float y, float width, float height, float cornerRadius) : IShape
{
    public float Distance(float px, float py)
    {
        var halfW = width * 0.5f;
        var halfH = height * 0.5f;
        var r = MathF.Min(cornerRadius, MathF.Min(halfW, halfH));
        var qx = MathF.Abs(px - (x + halfW)) - halfW + r;
        var qy = MathF.Abs(py - (y + halfH)) - halfH + r;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public ShapeBounds Bounds => new(x, y, x + width, y + height);
}

/// <summary>A closed polygon (any winding, may be concave).</summary>
public readonly struct Polygon : IShape
{
    private readonly Vector2[] points;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        this.points = points;
        var b = new ShapeBounds(points[0].X, points[0].Y, points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) b = b.Union(new ShapeBounds(points[i].X, points[i].Y, points[i].X, points[i].Y));
        Bounds = b;
    }

    public ShapeBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var e = points[i] - a;
            var w = p - a;
            var t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((a.Y > y) != (points[i].Y > y) && x < a.X + (y - a.Y) / (points[i].Y - a.Y) * e.X) inside = !inside;
        }
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>A star with <paramref name="tips"/> points, the first pointing up.</summary>
    public static Polygon Star(float cx, float cy, float outer, float inner, int tips = 5, float turnDegrees = 0f)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var angle = (-90f + turnDegrees + i * 180f / tips) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return new Polygon(pts);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first at <paramref name="turnDegrees"/>.</summary>
    public static Polygon Regular(float cx, float cy, float radius, int sides, float turnDegrees)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (turnDegrees + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }
        return new Polygon(pts);
    }
}

/// <summary>Everything on one side of a line: the side to the left of the direction from a to b (on screen).</summary>
public readonly struct HalfPlane(float ax, float ay, float bx, float by) : IShape
{
    public float Distance(float x, float y)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        return (dx * (y - ay) - dy * (x - ax)) / length;
    }

    public ShapeBounds Bounds => ShapeBounds.Everything;
}
