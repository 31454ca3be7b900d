using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Puts its scene object under physics. Dynamic bodies fall, collide and write their pose back to the
/// object after each step; kinematic ones are frozen and follow their object, which code moves.
/// Moving a dynamic body's object from code (or its parent) teleports the body there.
/// Inactive objects are suspended (they neither move nor touch anything) and join again, with their
/// pose and at rest, when reactivated; a destroyed object's body leaves the simulation for good.
/// </summary>
public sealed class RigidBody : Component
{
    private const float BaseAngularDamping = 0.005f;
    public const float DefaultSleepAfter = 1f;

    internal readonly List<Collider> Colliders = new();
    internal Jitter2.Dynamics.RigidBody? Body;
    internal Vector3 SyncedPosition;
    internal Vector3 VelocityBeforeStep;
    internal Quaternion SyncedRotation = Quaternion.Identity;
    internal bool Suspended;

    /// <summary>Above this speed (squared) one step may carry the body through something as thin as itself.</summary>
    internal float TunnelSpeedSquared = float.MaxValue;
    internal int CcdStepsLeft;
    private PhysicsStage? stage;
    private bool isKinematic;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float maxAngularVelocity = 7f;
    private float bounciness;
    private float friction = 0.2f;
    private float sleepAfter = DefaultSleepAfter;

    /// <summary>Frozen and moved only by code; switchable at any time (dynamic again keeps no old speed).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is null || Suspended) return;
            if (value)
            {
                Body.MotionType = MotionType.Kinematic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            else
            {
                Body.MotionType = MotionType.Dynamic;
                Body.SetActivationState(true);
            }
            stage?.AfterMotionTypeChange(this);
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f ? value : 1e-3f;
            RefreshMass();
        }
    }

    /// <summary>Linear slowing per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set { drag = Math.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular slowing per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = Math.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>How much of the speed into a surface comes back out of it, 0..1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is not null) Body.Restitution = bounciness;
        }
    }

    /// <summary>Friction against what it touches.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (Body is not null) Body.Friction = friction;
        }
    }

    /// <summary>
    /// Seconds a body must stay nearly still before it sleeps and costs the simulation nothing until
    /// something touches it. Pieces that only lie about once they land can sleep much sooner.
    /// </summary>
    public float SleepAfter
    {
        get => sleepAfter;
        set
        {
            sleepAfter = Math.Max(0f, value);
            if (Body is not null && !Suspended) Body.DeactivationTime = TimeSpan.FromSeconds(sleepAfter);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body is null || Suspended ? velocity : Body.Velocity;
        set
        {
            velocity = value;
            if (Body is null || Suspended || isKinematic) return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null || Suspended ? angularVelocity : Body.AngularVelocity;
        set
        {
            angularVelocity = Cap(value);
            if (Body is null || Suspended || isKinematic) return;
            Body.AngularVelocity = angularVelocity;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Cap of the angular speed in radians per second, held at every substep. Default 7.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            maxAngularVelocity = Math.Max(0f, value);
            AngularVelocity = AngularVelocity;
        }
    }

    /// <summary>An instantaneous push: the velocity changes by impulse / mass. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (isKinematic) return;
        Velocity += impulse / mass;
    }

    /// <summary>An instantaneous twist about world axes, turned into spin by the body's inertia.</summary>
    public void AddTorqueImpulse(Vector3 angularImpulse)
    {
        if (isKinematic) return;
        if (Body is null || Suspended)
        {
            AngularVelocity += angularImpulse / mass;
            return;
        }
        JQuaternion q = Body.Orientation;
        JVector world = angularImpulse;
        var local = JVector.Transform(world, JQuaternion.Conjugate(q));
        var inverseInertia = Body.InverseInertia;
        var spinLocal = JVector.Transform(local, inverseInertia);
        Vector3 spin = JVector.Transform(spinLocal, q);
        AngularVelocity += spin;
    }

    /// <summary>A twist about the body's own axes.</summary>
    public void AddRelativeTorqueImpulse(Vector3 angularImpulse) =>
        AddTorqueImpulse(Vector3.Transform(angularImpulse, Transform.Rotation));

    public void WakeUp()
    {
        if (!Suspended) Body?.SetActivationState(true);
    }

    protected override void OnEnable()
    {
        stage = PhysicsStage.Of(SceneObject.World);
        stage.AddBody(this);
    }

    protected override void OnDisable() => stage?.SuspendBody(this);

    protected override void OnDestroy() => stage?.RemoveBody(this);

    internal Vector3 Cap(Vector3 spin)
    {
        var length = spin.Length();
        return length > maxAngularVelocity && length > 0f ? spin * (maxAngularVelocity / length) : spin;
    }

    /// <summary>Gives a fresh physics body this component's settings.</summary>
    internal void Configure(Jitter2.Dynamics.RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.Restitution = bounciness;
        body.Friction = friction;
        ApplyDamping();
        RefreshMass();
    }

    /// <summary>Back in the simulation after being created or suspended, with the speeds set while it was out.</summary>
    internal void Resume()
    {
        var body = Body!;
        Suspended = false;
        body.DeactivationTime = TimeSpan.FromSeconds(sleepAfter);
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = Cap(angularVelocity);
        }
        body.SetActivationState(true);
    }

    /// <summary>Out of the simulation but kept; a body that rejoins (a pooled object reused) starts at rest.</summary>
    internal void Suspend()
    {
        var body = Body!;
        Suspended = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        CcdStepsLeft = 0;
        body.EnableCcd = false;
        // With no shapes it touches nothing, and still and kinematic it moves nowhere. It is kept
        // awake: a sleeping body woken on its return would be missed by the first step's contacts.
        body.MotionType = MotionType.Kinematic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.SetActivationState(true);
    }

    internal void RefreshMass() => Body?.SetMassInertia(mass);

    private void ApplyDamping()
    {
        if (Body is null) return;
        var dt = Math.Max(1e-4f, Time.FixedDeltaTime);
        // A small floor on spin keeps resting bodies from creeping.
        var linear = drag * dt / (1f + drag * dt);
        var angular = Math.Max(BaseAngularDamping, angularDrag * dt / (1f + angularDrag * dt));
        Body.Damping = (Math.Min(1f, linear), Math.Min(1f, angular));
    }

}
