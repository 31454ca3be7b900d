namespace Vellowick.Engine.Physics;

/// <summary>Two colliders, the one that joined the simulation first in front.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second)
{
    public static ColliderPair Of(Collider a, Collider b) => a.Serial < b.Serial ? new ColliderPair(a, b) : new ColliderPair(b, a);
}
