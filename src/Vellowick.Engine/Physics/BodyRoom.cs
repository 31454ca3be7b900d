using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Room made up front in a new body's lists of contacts and connections and in its first island: the
/// solver grows them from nothing at the body's first contacts, which allocated in the steps of every
/// delivery on fresh stumps.
/// </summary>
internal static class BodyRoom
{
    public const int Contacts = 8;

    public static void Make(Jitter2.Dynamics.RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(Contacts);
        ConnectionsOf(body).EnsureCapacity(Contacts);
        if (IslandOf(body) is { } island) BodiesOf(island).EnsureCapacity(Contacts);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIsland")]
    private static extern ref Jitter2.Collision.Island? IslandOf(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<Jitter2.Dynamics.RigidBody> BodiesOf(Jitter2.Collision.Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<Jitter2.Dynamics.RigidBody> ConnectionsOf(Jitter2.Dynamics.RigidBody body);
}
