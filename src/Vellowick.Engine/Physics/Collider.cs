using Jitter2.Collision.Shapes;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Physics;

/// <summary>
/// A solid shape of a scene object. It moves with the nearest active rigid body on its object or
/// above it; without one it is static (and follows its object if code moves it). A trigger reports
/// entries but pushes nothing; a disabled collider neither collides nor triggers. Its shapes are kept
/// while it is off, so a pooled object that comes back costs the physics nothing new.
/// </summary>
public abstract class Collider : Component
{
    internal readonly List<RigidBodyShape> Shapes = new();
    internal RigidBody? Owner;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Jitter2.Dynamics.RigidBody? Host;
    internal bool InSimulation;
    internal long Serial;
    internal int AttachedLayer;
    internal System.Numerics.Vector3 StaticPosition;
    internal System.Numerics.Quaternion StaticRotation;
    internal System.Numerics.Vector3 StaticScale;

    /// <summary>The box of its shapes in its host's frame, and the smallest side of it.</summary>
    internal System.Numerics.Vector3 LocalSize;
    internal System.Numerics.Vector3 LocalCentre;
    internal float Thinnest;

    /// <summary>Where <see cref="TunnelWatch"/> keeps it.</summary>
    internal int WatchedLayer;
    internal int WatchSlot = -1;

    /// <summary>The last step continuous collision sweeps it against another moving body.</summary>
    internal long SweptUntil = -1;

    /// <summary>
    /// One bit for each collider it is swept against then (by serial, 64 to a bit): a pair of which
    /// either lacks the other's bit is not swept, and needs no look in the table of pairs.
    /// </summary>
    internal ulong SweptPartners;

    /// <summary>Where <see cref="Shapes"/> were built for; they are reused while it still holds.</summary>
    internal ShapePlacement BuiltFor;
    internal bool ShapesBuilt;
    private PhysicsStage? stage;

    /// <summary>Reports entries instead of colliding; read at every step.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public RigidBody? AttachedBody => InSimulation ? Owner : FindOwner();

    /// <summary>Adds this collider's shapes in its own frame, sizes already multiplied by its scale.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    protected override void OnEnable()
    {
        stage = PhysicsStage.Of(SceneObject.World);
        stage.AddCollider(this);
    }

    protected override void OnDisable() => stage?.RemoveCollider(this);

    protected override void OnDestroy() => stage?.ForgetCollider(this);

    /// <summary>Rebuilds the shapes after a size change while in the simulation.</summary>
    protected void ShapeChanged()
    {
        ShapesBuilt = false;
        if (!InSimulation || stage is null) return;
        stage.RemoveCollider(this);
        stage.AddCollider(this);
    }

    internal RigidBody? FindOwner()
    {
        for (var obj = SceneObject; obj is not null; obj = obj.Parent)
        {
            var body = obj.GetComponent<RigidBody>();
            if (body is not null && body.IsActiveAndEnabled) return body;
        }
        return null;
    }
}
