using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Decides what a pair of touching shapes does: layers that ignore each other never meet, and a
/// pair with a trigger is recorded as an overlap and given no collision response.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly Dictionary<ulong, Collider> owners;
    private readonly INarrowPhaseFilter? inner;
    private HashSet<ColliderPair> current = new();
    private HashSet<ColliderPair> previous = new();

    public PairFilter(Dictionary<ulong, Collider> owners, INarrowPhaseFilter? inner)
    {
        this.owners = owners;
        this.inner = inner;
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
        return Filter(proxyA, proxyB);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!owners.TryGetValue(a.ShapeId, out var ca) || !owners.TryGetValue(b.ShapeId, out var cb)) return true;
        return !PhysicsSettings.GetIgnoreLayerCollision(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (owners.TryGetValue(shapeA.ShapeId, out var ca) && owners.TryGetValue(shapeB.ShapeId, out var cb) && (ca.IsTrigger || cb.IsTrigger))
        {
            if (ca == cb) return false;
            var pair = ColliderPair.Of(ca, cb);
            if (current.Add(pair) && !previous.Contains(pair)) Entered.Add(pair);
            return false;
        }
        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
