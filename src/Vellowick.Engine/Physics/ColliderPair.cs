namespace Vellowick.Engine.Physics;

/// <summary>Two colliders, the one that joined the simulation first in front.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second)
{
    public static ColliderPair Of(Collider a, Collider b) => a.Serial < b.Serial ? new ColliderPair(a, b) : new ColliderPair(b, a);

    // Looked up for every shape a fast body's sweep passes: identity and the serials, not the
    // default comparers' virtual calls and object hash codes.
    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override int GetHashCode() => unchecked((int)(First.Serial * 0x9E3779B1L) ^ (int)Second.Serial);
}
