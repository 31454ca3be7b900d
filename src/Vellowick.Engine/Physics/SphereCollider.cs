using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vellowick.Engine.Physics;

/// <summary>A ball-shaped collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var s = builder.Scale;
        var r = Math.Max(ShapeBuilder.MinSize, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        builder.Add(new OwnedSphereShape(this, r), center * s);
    }
}
