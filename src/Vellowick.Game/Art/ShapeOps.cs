namespace Vellowick.Game.Art;

// Ways to combine shapes. Distances stay exact on the edges, which is all the painter needs.

public readonly struct Union<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    public float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));

    public ShapeBounds Bounds => a.Bounds.Union(b.Bounds);
}

public readonly struct Intersection<TA, TB>(TA a, TB b) : IShape where TA : struct, IShape where TB : struct, IShape
{
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public ShapeBounds Bounds => a.Bounds.Intersect(b.Bounds);
}

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct Difference<TA, TB>(TA a, TB cut) : IShape where TA : struct, IShape where TB : struct, IShape
{
    public float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -cut.Distance(x, y));

    public ShapeBounds Bounds => a.Bounds;
}

/// <summary>The shape grown by <c>by</c> pixels, which also rounds its corners.</summary>
public readonly struct Rounded<T>(T shape, float by) : IShape where T : struct, IShape
{
    public float Distance(float x, float y) => shape.Distance(x, y) - by;

    public ShapeBounds Bounds => shape.Bounds.Grow(by);
}

/// <summary>A band of the given width centred on the shape's edge.</summary>
public readonly struct Outline<T>(T shape, float width) : IShape where T : struct, IShape
{
    public float Distance(float x, float y) => MathF.Abs(shape.Distance(x, y)) - width * 0.5f;

    public ShapeBounds Bounds => shape.Bounds.Grow(width * 0.5f);
}

/// <summary>Helpers that let the compiler infer the shape types.</summary>
public static class Shape
{
    public static Union<TA, TB> Union<TA, TB>(TA a, TB b) where TA : struct, IShape where TB : struct, IShape => new(a, b);

    public static Intersection<TA, TB> Intersect<TA, TB>(TA a, TB b) where TA : struct, IShape where TB : struct, IShape => new(a, b);

    public static Difference<TA, TB> Cut<TA, TB>(TA a, TB cut) where TA : struct, IShape where TB : struct, IShape => new(a, cut);

    public static Rounded<T> Round<T>(T shape, float by) where T : struct, IShape => new(shape, by);

    public static Outline<T> Outline<T>(T shape, float width) where T : struct, IShape => new(shape, width);
}
