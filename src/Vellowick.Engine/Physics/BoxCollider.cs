using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vellowick.Engine.Physics;

/// <summary>A box collider of full edge lengths <see cref="Size"/>, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var s = builder.Scale;
        var full = Vector3.Max(size * s, new Vector3(ShapeBuilder.MinSize));
        builder.Add(new BoxShape(full.X, full.Y, full.Z), center * s);
    }
}
