using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Physics;

/// <summary>The start of a touch between two colliders, as seen from one of them.</summary>
public readonly struct Contact
{
    public Contact(Collider other, Vector3 point)
    {
        Other = other;
        Point = point;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Other { get; }

    public SceneObject OtherObject => Other.SceneObject;

    /// <summary>Where the two touched, in world space.</summary>
    public Vector3 Point { get; }
}
