namespace Vellowick.Game.Art;

/// <summary>
/// A 2D shape described by its signed distance in pixels (negative inside), which gives the painter
/// exact anti-aliased edges and lets shapes be combined, rounded and outlined.
/// </summary>
public interface IShape
{
    float Distance(float x, float y);

    /// <summary>A box holding every point inside the shape.</summary>
    ShapeBounds Bounds { get; }
}

/// <summary>An axis-aligned box in pixels.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ShapeBounds Everything = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    public ShapeBounds Union(ShapeBounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    public ShapeBounds Intersect(ShapeBounds o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    public ShapeBounds Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);
}
