using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vellowick.Engine.Physics;

/// <summary>A box collider of full edge lengths <see cref="Size"/>, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;
    private BoxShape? box;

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
        // Shapes are only built while off their body, so the one box can be resized: a coin that grows
        // in over many frames would otherwise leave a new box behind in every one.
        if (box is null) box = new OwnedBoxShape(this, full.X, full.Y, full.Z);
        else box.Size = full;
        builder.Add(box, center * s);
    }
}
