using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vellowick.Engine.Physics;

/// <summary>
/// A capsule along the object's local y. <see cref="Height"/> is the full length, caps included.
/// With <see cref="FlatEnds"/> (the default) a thin disc fills each end, so an upright capsule stands on
/// its foot and things laid on top stay there: round ends alone let a stump with bails topple.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private bool flatEnds = true;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public bool FlatEnds
    {
        get => flatEnds;
        set { flatEnds = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var s = builder.Scale;
        var r = Math.Max(ShapeBuilder.MinSize, radius * MathF.Max(s.X, s.Z));
        var total = Math.Max(2f * r, height * s.Y);
        var middle = center * s;
        builder.Add(new OwnedCapsuleShape(this, r, total - 2f * r), middle);
        if (!flatEnds) return;
        // Each disc is as thick as the radius and ends flush with the capsule's end.
        var offset = new Vector3(0f, total * 0.5f - r * 0.5f, 0f);
        builder.Add(new OwnedCylinderShape(this, r, r), middle - offset);
        builder.Add(new OwnedCylinderShape(this, r, r), middle + offset);
    }
}
