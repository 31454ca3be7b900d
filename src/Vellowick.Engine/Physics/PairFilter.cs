using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Decides what a pair of touching shapes does: layers that ignore each other never meet, a pair
/// with a trigger is recorded as an overlap and given no collision response, and continuous
/// collision sweeps two moving bodies against each other only in the pairs <see cref="TunnelWatch"/> found at risk.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly Dictionary<ulong, Collider> owners;
    private readonly INarrowPhaseFilter? inner;
    private readonly Jitter2.World world;
    private readonly TunnelWatch tunnels;
    private HashSet<ColliderPair> current = new();
    private HashSet<ColliderPair> previous = new();

    public PairFilter(Dictionary<ulong, Collider> owners, INarrowPhaseFilter? inner, Jitter2.World world, TunnelWatch tunnels)
    {
        this.owners = owners;
        this.inner = inner;
        this.world = world;
        this.tunnels = tunnels;
        Pairs = FormsPair;
    }

    /// <summary>
    /// The broad phase's own test, run when two shapes' bounds begin to overlap: shapes of one body
    /// and shapes on layers that ignore each other never become a pair, so a crowd of balls that pass
    /// through each other costs nothing per pair.
    /// </summary>
    public Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> Pairs { get; }

    /// <summary>Trigger overlaps that began in this step, in the order they were found.</summary>
    public List<ColliderPair> Entered { get; } = new();

    /// <summary>Starts a step: this step's overlaps are compared against the last one's.</summary>
    public void BeginStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
        Entered.Clear();
    }

    private bool FormsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && proxyB is RigidBodyShape b && a.RigidBody == b.RigidBody) return false;
        return Meets(proxyA, proxyB);
    }

    /// <summary>
    /// The world asks this of the pairs the broad phase found and of each shape continuous collision
    /// would sweep a body against. A sweep has just asked <see cref="Pairs"/> of the same pair, and
    /// goes on only where that said yes: the answer is worked out once, there.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => IsDiscoveringCcdContacts(world) || Meets(proxyA, proxyB);

    /// <summary>Whether two shapes meet: not on layers that ignore each other, and in a sweep of two moving bodies, a pair at risk.</summary>
    private bool Meets(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = ColliderOf(a);
        var cb = ColliderOf(b);
        if (ca is null || cb is null) return true;
        if (PhysicsSettings.GetIgnoreLayerCollision(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
        if (!IsDiscoveringCcdContacts(world) || !IsMoving(a) || !IsMoving(b)) return true;
        return tunnels.Sweeps(ca, cb);
    }

    private static bool IsMoving(RigidBodyShape shape) => shape.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Dynamic;

    // The world tells its sweeps from its broad phase's pairs only through this internal flag (Jitter2 2.13).
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IsDiscoveringCcdContacts")]
    private static extern bool IsDiscoveringCcdContacts(Jitter2.World world);

    /// <summary>The collider of a shape: read off the shape when a collider made it, as every collider does.</summary>
    private Collider? ColliderOf(RigidBodyShape shape) =>
        OwnedShapes.OwnerOf(shape) is { InSimulation: true } owner ? owner : owners.GetValueOrDefault(shape.ShapeId);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (ColliderOf(shapeA) is { } ca && ColliderOf(shapeB) is { } cb && (ca.IsTrigger || cb.IsTrigger))
        {
            if (ca == cb) return false;
            var pair = ColliderPair.Of(ca, cb);
            if (current.Add(pair) && !previous.Contains(pair)) Entered.Add(pair);
            return false;
        }
        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
