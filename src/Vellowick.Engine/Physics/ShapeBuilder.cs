using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Places a collider's shapes on the body that carries them: from the collider's own frame
/// (scaled) into the body's frame.
/// </summary>
internal sealed class ShapeBuilder
{
    public const float MinSize = 1e-4f;

    private readonly List<RigidBodyShape> added = new();
    private Collider owner = null!;
    private Vector3 offset;
    private Quaternion rotation;
    private bool identity;

    public Vector3 Scale { get; private set; }

    public List<RigidBodyShape> Added => added;

    public void Begin(Collider collider, Vector3 scale, Vector3 offsetInBody, Quaternion rotationInBody)
    {
        added.Clear();
        owner = collider;
        Scale = Vector3.Abs(scale);
        offset = offsetInBody;
        rotation = rotationInBody;
        identity = offsetInBody == Vector3.Zero && rotationInBody == Quaternion.Identity;
    }

    public void Add(RigidBodyShape shape, Vector3 localPosition)
    {
        if (identity && localPosition == Vector3.Zero)
        {
            added.Add(shape);
            return;
        }
        var position = offset + Vector3.Transform(localPosition, rotation);
        var orientation = JMatrix.CreateFromQuaternion(rotation);
        added.Add(new OwnedTransformedShape(owner, shape, position, orientation));
    }
}

/// <summary>The body a collider's shapes sit on and where on it: same placement, same shapes.</summary>
internal readonly record struct ShapePlacement(Jitter2.Dynamics.RigidBody Host, Vector3 Scale, Vector3 Offset, Quaternion Rotation)
{
    private const float Tolerance = 1e-5f;

    /// <summary>The same place within rounding: poses worked out again from moved transforms differ in the last bits.</summary>
    public bool Matches(ShapePlacement other) =>
        Host == other.Host &&
        Vector3.DistanceSquared(Scale, other.Scale) <= Tolerance * Tolerance &&
        Vector3.DistanceSquared(Offset, other.Offset) <= Tolerance * Tolerance &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - Tolerance * Tolerance;
}
