using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellowick.Engine.Physics;

// The physics shapes of colliders, each knowing the collider it belongs to: the pair filter is asked about
// every pair the broad phase and the sweeps meet, and reads the collider straight off the shape. They
// collide exactly as the shapes they extend.

internal sealed class OwnedSphereShape(Collider owner, float radius) : SphereShape(radius)
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedBoxShape(Collider owner, float width, float height, float length) : BoxShape(width, height, length)
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length)
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedCylinderShape(Collider owner, float height, float radius) : CylinderShape(height, radius)
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedTransformedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transformation)
    : TransformedShape(shape, translation, transformation)
{
    public Collider Owner { get; } = owner;
}

internal static class OwnedShapes
{
    /// <summary>The collider that made <paramref name="shape"/>, if a collider did.</summary>
    public static Collider? OwnerOf(RigidBodyShape shape) => shape switch
    {
        // Sealed types: each test is one compare. Balls, the most asked about, first.
        OwnedSphereShape s => s.Owner,
        OwnedBoxShape b => b.Owner,
        OwnedTransformedShape t => t.Owner,
        OwnedCapsuleShape c => c.Owner,
        OwnedCylinderShape y => y.Owner,
        _ => null,
    };
}
