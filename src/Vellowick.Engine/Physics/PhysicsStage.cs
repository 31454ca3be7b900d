using System;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Physics;

/// <summary>
/// The physics of one world: plugged into <see cref="Core.World.Physics"/> by the first body or
/// collider that wakes. Runs fixed steps of <see cref="Time.FixedDeltaTime"/> from an accumulator of
/// scaled time, in the solver's deterministic mode on this thread, and after each step writes the
/// dynamic poses back and calls the contact and trigger hooks. Those calls come after the solver has
/// finished, so they may move, switch, activate or destroy anything.
/// </summary>
internal sealed class PhysicsStage : IPhysicsStage
{
    private const int MaxStepsPerFrame = 5;
    private const float MovedPositionTolerance = 1e-5f;
    private const float MovedRotationTolerance = 1e-6f;

    private readonly Jitter2.World world = new();
    private readonly Dictionary<ulong, Collider> owners = new();
    private readonly PairFilter filter;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly ShapeBuilder builder = new();
    private readonly TunnelWatch tunnels = new();
    private readonly List<Collider> scratch = new();
    private readonly List<Collider> regrown = new();
    private HashSet<ColliderPair> touching = new();
    private HashSet<ColliderPair> touchingBefore = new();
    private readonly List<(ColliderPair pair, Vector3 point)> began = new();
    private readonly HashSet<ColliderPair> bounced = new();
    private readonly Predicate<ColliderPair> notTouching;
    private readonly Dictionary<ColliderPair, Vector3> approach = new();
    private readonly List<ColliderPair> approachDone = new();
    private readonly List<ColliderPair> entered = new();
    private double accumulator;
    private long nextSerial;

    private PhysicsStage()
    {
        notTouching = pair => !touching.Contains(pair);
        world.SubstepCount = PhysicsSettings.Substeps;
        world.SolveMode = SolveMode.Deterministic;
        world.CcdIterations = PhysicsSettings.CcdPasses;
        filter = new PairFilter(owners, world.NarrowPhaseFilter, world, tunnels);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        world.DynamicTree.Filter = filter.Pairs;
        world.PostSubStep += CapAngularSpeeds;
    }

    /// <summary>The physics world itself, for the balls bench to copy.</summary>
    internal Jitter2.World Simulation => world;

    /// <summary>The collider a shape in the world belongs to, if any.</summary>
    internal Collider? ColliderOf(ulong shapeId) => owners.GetValueOrDefault(shapeId);

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The stage of <paramref name="world"/>, made and plugged in on first use.</summary>
    public static PhysicsStage Of(Core.World world)
    {
        if (world.Physics is PhysicsStage stage) return stage;
        stage = new PhysicsStage();
        world.Physics = stage;
        return stage;
    }

    public void Simulate(float scaledDeltaTime)
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f || scaledDeltaTime <= 0f) return;
        accumulator += scaledDeltaTime;
        var steps = 0;
        while (accumulator >= step - 1e-7)
        {
            accumulator -= step;
            if (steps++ == MaxStepsPerFrame)
            {
                // A long stall is not worth catching up: drop what is left.
                accumulator = 0;
                break;
            }
            FixedStep(step);
        }
        if (accumulator < 0) accumulator = 0;
    }

    private void FixedStep(float step)
    {
        PushPoses();
        WatchTunnels(step);
        RememberVelocities();
        filter.BeginStep();
        world.Step(step, false);
        StepCount++;
        CollectContacts();
        ApplyBounces();
        PullPoses();
        entered.Clear();
        entered.AddRange(filter.Entered);
        Deliver();
    }

    // ---- bodies and colliders joining and leaving ----

    /// <summary>Bodies in the physics world, the suspended ones of inactive objects included.</summary>
    public int BodyCount => world.RigidBodies.Count - 1; // less the world's own fixed body

    public void AddBody(RigidBody rb)
    {
        if (rb.Body is null) rb.Configure(CreateBody(room: true));
        else if (!rb.Suspended) return;
        var body = rb.Body!;
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        rb.Resume();
        bodies.Add(rb);

        // Colliders already in the simulation below this body now move with it.
        scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.InSimulation && c.Owner != rb && c.FindOwner() == rb)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
        scratch.Clear();
    }

    /// <summary>A new body of the world; one that will touch things gets its room for contacts now.</summary>
    private Jitter2.Dynamics.RigidBody CreateBody(bool room)
    {
        var body = world.CreateRigidBody();
        if (room) BodyRoom.Make(body);
        return body;
    }

    /// <summary>
    /// The body's component was disabled or its object deactivated or destroyed: the body keeps its
    /// place in the world but takes no part in it until it is enabled again.
    /// </summary>
    public void SuspendBody(RigidBody rb)
    {
        if (rb.Body is null || rb.Suspended) return;
        scratch.Clear();
        scratch.AddRange(rb.Colliders);
        for (var i = 0; i < scratch.Count; i++) DetachShapes(scratch[i]);
        rb.Colliders.Clear();
        rb.Suspend();
        bodies.Remove(rb);
        // Only the component was switched off: colliders that stay on fall back to the next body up, or become static.
        if (!rb.Enabled)
        {
            for (var i = 0; i < scratch.Count; i++)
                if (scratch[i].IsActiveAndEnabled) AddCollider(scratch[i]);
        }
        scratch.Clear();
    }

    /// <summary>The body's object is destroyed: its body leaves the world for good.</summary>
    public void RemoveBody(RigidBody rb)
    {
        if (rb.Body is null) return;
        SuspendBody(rb);
        world.Remove(rb.Body);
        rb.Body = null;
    }

    public void AddCollider(Collider c)
    {
        if (c.InSimulation) return;
        if (c.Serial == 0) c.Serial = ++nextSerial;
        var t = c.Transform;
        var owner = c.FindOwner();
        Jitter2.Dynamics.RigidBody host;
        ShapePlacement placement;
        if (owner is not null)
        {
            AddBody(owner);
            host = owner.Body!;
            // Static before its body joined: the empty static host is not kept.
            if (c.StaticBody is not null)
            {
                world.Remove(c.StaticBody);
                c.StaticBody = null;
            }
            if (owner.SceneObject == c.SceneObject)
            {
                placement = new ShapePlacement(host, t.LossyScale, Vector3.Zero, Quaternion.Identity);
            }
            else
            {
                var inverse = Quaternion.Inverse(owner.Transform.Rotation);
                var offset = Vector3.Transform(t.Position - owner.Transform.Position, inverse);
                placement = new ShapePlacement(host, t.LossyScale, offset, Quaternion.Normalize(inverse * t.Rotation));
            }
        }
        else
        {
            if (c.StaticBody is null)
            {
                c.StaticBody = CreateBody(room: !c.IsTrigger);
                c.StaticBody.MotionType = MotionType.Static;
                c.StaticBody.Tag = c;
            }
            host = c.StaticBody;
            host.Position = t.Position;
            host.Orientation = t.Rotation;
            c.StaticPosition = t.Position;
            c.StaticRotation = t.Rotation;
            c.StaticScale = t.LossyScale;
            staticColliders.Add(c);
            placement = new ShapePlacement(host, t.LossyScale, Vector3.Zero, Quaternion.Identity);
        }
        if (!c.ShapesBuilt || !c.BuiltFor.Matches(placement))
        {
            builder.Begin(c, placement.Scale, placement.Offset, placement.Rotation);
            c.BuildShapes(builder);
            c.Shapes.Clear();
            c.Shapes.AddRange(builder.Added);
            c.BuiltFor = placement;
            c.ShapesBuilt = true;
        }
        var shapes = c.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            // Known before it joins, so the broad phase can tell its layer.
            owners[shapes[i].ShapeId] = c;
            host.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
        c.Host = host;
        c.AttachedLayer = c.SceneObject.Layer;
        c.Owner = owner;
        c.InSimulation = true;
        tunnels.Add(c);
        if (owner is not null)
        {
            owner.Colliders.Add(c);
            RefreshBody(owner);
        }
    }

    public void RemoveCollider(Collider c)
    {
        if (!c.InSimulation) return;
        var owner = c.Owner;
        DetachShapes(c);
        if (owner is not null)
        {
            owner.Colliders.Remove(c);
            RefreshBody(owner);
        }
    }

    /// <summary>The collider's object is destroyed: a static host of its own leaves the world.</summary>
    public void ForgetCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.StaticBody is null) return;
        world.Remove(c.StaticBody);
        c.StaticBody = null;
    }

    /// <summary>Takes the collider's shapes off their body; they are kept for when it joins again.</summary>
    private void DetachShapes(Collider c)
    {
        var host = c.Host;
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            owners.Remove(c.Shapes[i].ShapeId);
            host?.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        }
        if (host is not null && host == c.StaticBody) staticColliders.Remove(c);
        tunnels.Remove(c);
        c.Host = null;
        c.Owner = null;
        c.InSimulation = false;
    }

    /// <summary>Mass and inertia from the body's shapes, and the speed above which it needs continuous collision.</summary>
    private static void RefreshBody(RigidBody rb)
    {
        rb.RefreshMass();
        var body = rb.Body;
        if (body is null) return;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var shape in body.Shapes)
        {
            shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            min = JVector.Min(min, box.Min);
            max = JVector.Max(max, box.Max);
        }
        var size = max - min;
        var thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        if (thinnest <= 0f || float.IsNaN(thinnest))
        {
            rb.TunnelSpeedSquared = float.MaxValue;
            return;
        }
        // A step that carries a body further than half its own thickness may carry it through something thin.
        var speed = thinnest * 0.5f / Math.Max(1e-4f, Time.FixedDeltaTime);
        rb.TunnelSpeedSquared = speed * speed;
    }

    public void AfterMotionTypeChange(RigidBody rb)
    {
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            MoveBody(rb.Body!, t.Position, t.Rotation);
        }
        rb.SyncedPosition = rb.Body!.Position;
        rb.SyncedRotation = rb.Body.Orientation;
    }

    // ---- poses ----

    /// <summary>Before a step: kinematic bodies and static colliders follow their objects; dynamic bodies whose object code moved are teleported.</summary>
    private void PushPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (rb.IsKinematic)
            {
                if (position == rb.SyncedPosition && rotation == rb.SyncedRotation) continue;
                MoveBody(body, position, rotation);
                rb.SyncedPosition = position;
                rb.SyncedRotation = rotation;
            }
            else
            {
                if (Moved(position, rotation, rb.SyncedPosition, rb.SyncedRotation))
                {
                    MoveBody(body, position, rotation);
                    body.SetActivationState(true);
                    rb.SyncedPosition = position;
                    rb.SyncedRotation = rotation;
                }
            }
            var colliders = rb.Colliders;
            for (var j = 0; j < colliders.Count; j++) FollowLayer(colliders[j]);
        }
        regrown.Clear();
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            FollowLayer(c);
            var t = c.Transform;
            // A collider is as big as its object: one that woke up small (a coin growing in) grows with it.
            if (t.LossyScale != c.StaticScale)
            {
                regrown.Add(c);
                continue;
            }
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == c.StaticPosition && rotation == c.StaticRotation) continue;
            MoveBody(c.StaticBody!, position, rotation);
            c.StaticPosition = position;
            c.StaticRotation = rotation;
        }
        for (var i = 0; i < regrown.Count; i++)
        {
            RemoveCollider(regrown[i]);
            AddCollider(regrown[i]);
        }
        regrown.Clear();
    }

    /// <summary>
    /// A body fast enough to pass through something thin in a step gets continuous collision, and
    /// stays on it for a while after it slows, so an impact it began ends as it began. It sweeps against
    /// the fixed world as it always did, but against other moving bodies only in the pairs at risk
    /// (<see cref="TunnelWatch"/>, <see cref="PairFilter"/>): a crowd of balls costs the few that meet.
    /// </summary>
    private void WatchTunnels(float step)
    {
        tunnels.BeginStep();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            if (body.IsActive && ((Vector3)body.Velocity).LengthSquared() > rb.TunnelSpeedSquared)
            {
                rb.CcdStepsLeft = TunnelWatch.LingerSteps;
                tunnels.Watch(rb, step);
            }
            else if (rb.CcdStepsLeft > 0) rb.CcdStepsLeft--;
            var ccd = rb.CcdStepsLeft > 0;
            if (body.EnableCcd != ccd) body.EnableCcd = ccd;
        }
    }

    /// <summary>After a step: dynamic bodies that moved write their pose to their objects.</summary>
    private void PullPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (position == rb.SyncedPosition && rotation == rb.SyncedRotation) continue;
            rb.SyncedPosition = position;
            rb.SyncedRotation = rotation;
            var t = rb.Transform;
            t.Position = position;
            t.Rotation = rotation;
        }
    }

    /// <summary>
    /// Pairs of ignored layers are never paired up at all, so a collider whose object changed layer
    /// is put back into the broad phase to find the pairs its new layer allows.
    /// </summary>
    private void FollowLayer(Collider c)
    {
        var layer = c.SceneObject.Layer;
        if (layer == c.AttachedLayer) return;
        c.AttachedLayer = layer;
        tunnels.Relayer(c);
        var host = c.Host!;
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            host.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            host.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    private static void MoveBody(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation)
    {
        body.Position = position;
        body.Orientation = rotation;
    }

    private static bool Moved(Vector3 position, Quaternion rotation, Vector3 synced, Quaternion syncedRotation) =>
        Vector3.DistanceSquared(position, synced) > MovedPositionTolerance * MovedPositionTolerance ||
        MathF.Abs(Quaternion.Dot(rotation, syncedRotation)) < 1f - MovedRotationTolerance;

    private void CapAngularSpeeds(TimeStep step)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic) continue;
            // Straight into the body's data: the property would also refresh the broad phase of a body
            // with continuous collision, at every substep; its swept bounds only grow wider than needed.
            ref var data = ref rb.Body!.Data;
            Vector3 spin = data.AngularVelocity;
            var max = rb.MaxAngularVelocity;
            if (spin.LengthSquared() > max * max) data.AngularVelocity = rb.Cap(spin);
        }
    }

    // ---- bounces ----

    // Continuous collision, which keeps the fast ball from passing through a stump, makes the solver
    // drop restitution; bouncy bodies get their bounce off fixed surfaces here instead, from the speed
    // they came in with.
    private void RememberVelocities()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Bounciness > 0f && !rb.IsKinematic) rb.VelocityBeforeStep = rb.Body!.Velocity;
        }
    }

    private void ApplyBounces()
    {
        bounced.RemoveWhere(notTouching);
        approachDone.Clear();
        foreach (var pair in approach.Keys)
            if (!touching.Contains(pair)) approachDone.Add(pair);
        for (var i = 0; i < approachDone.Count; i++) approach.Remove(approachDone[i]);
        // The speed a body came in with is the one before the step in which the contact began:
        // continuous collision already slows it in that step, before the contact has any points.
        for (var i = 0; i < began.Count; i++)
        {
            var pair = began[i].pair;
            var rb = pair.First.Owner is { Bounciness: > 0f } first ? first : pair.Second.Owner;
            if (rb is { Bounciness: > 0f, IsKinematic: false }) approach[pair] = rb.VelocityBeforeStep;
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Bounciness <= 0f || rb.IsKinematic) continue;
            foreach (var arbiter in rb.Body!.Contacts)
            {
                // Two moving bodies: the solver's push, nothing to add (as below), told without finding their colliders.
                if (arbiter.Body1.MotionType == MotionType.Dynamic && arbiter.Body2.MotionType == MotionType.Dynamic) continue;
                ref var data = ref arbiter.Handle.Data;
                if (!owners.TryGetValue(data.Key.Key1, out var a) || !owners.TryGetValue(data.Key.Key2, out var b) || a == b) continue;
                if (a.IsTrigger || b.IsTrigger) continue;
                // Only fixed surfaces bounce a body here; between two moving bodies the solver shares the push.
                var other = a.Owner == rb ? b : a;
                if (other.Owner is { IsKinematic: false }) continue;
                var pair = ColliderPair.Of(a, b);
                if (!bounced.Add(pair)) continue;
                Bounce(rb, approach.TryGetValue(pair, out var incoming) ? incoming : rb.VelocityBeforeStep, ContactNormal(arbiter));
            }
        }
    }

    private static void Bounce(RigidBody rb, Vector3 approachVelocity, Vector3 contactNormal)
    {
        if (contactNormal.LengthSquared() < 1e-12f) return;
        var body = rb.Body!;
        // The contact normal's sign depends on which body the solver took first; the surface faces the way the body came from.
        var normal = Vector3.Normalize(contactNormal);
        if (Vector3.Dot(approachVelocity, normal) > 0f) normal = -normal;
        var incoming = Vector3.Dot(approachVelocity, normal);
        if (incoming >= 0f) return;
        Vector3 velocity = body.Velocity;
        var wanted = -incoming * rb.Bounciness;
        var now = Vector3.Dot(velocity, normal);
        if (now < wanted) body.Velocity = velocity + normal * (wanted - now);
    }

    // ---- contacts and triggers ----

    /// <summary>Every pair touching now that did not touch after the last step has just begun.</summary>
    private void CollectContacts()
    {
        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();
        began.Clear();
        for (var i = 0; i < bodies.Count; i++) CollectContacts(bodies[i].Body!);
        // The engine keeps contacts in hashed sets; a fixed order keeps callbacks repeatable.
        began.Sort(BeganOrder);
    }

    // A cached delegate: sorting with an IComparer wraps it in a new one on every call.
    private static readonly Comparison<(ColliderPair pair, Vector3 point)> BeganOrder = (x, y) =>
    {
        var first = x.pair.First.Serial.CompareTo(y.pair.First.Serial);
        return first != 0 ? first : x.pair.Second.Serial.CompareTo(y.pair.Second.Serial);
    };

    private void CollectContacts(Jitter2.Dynamics.RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!owners.TryGetValue(data.Key.Key1, out var a) || !owners.TryGetValue(data.Key.Key2, out var b) || a == b) continue;
            var pair = ColliderPair.Of(a, b);
            if (!touching.Add(pair) || touchingBefore.Contains(pair)) continue;
            began.Add((pair, ContactPoint(arbiter)));
        }
    }

    private static Vector3 ContactPoint(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        JVector origin = arbiter.Body1.Position;
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) return origin + data.Contact0.RelativePosition1;
        if ((mask & ContactData.MaskContact1) != 0) return origin + data.Contact1.RelativePosition1;
        if ((mask & ContactData.MaskContact2) != 0) return origin + data.Contact2.RelativePosition1;
        if ((mask & ContactData.MaskContact3) != 0) return origin + data.Contact3.RelativePosition1;
        return (arbiter.Body1.Position + arbiter.Body2.Position) * 0.5f;
    }

    private static Vector3 ContactNormal(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) return data.Contact0.Normal;
        if ((mask & ContactData.MaskContact1) != 0) return data.Contact1.Normal;
        if ((mask & ContactData.MaskContact2) != 0) return data.Contact2.Normal;
        if ((mask & ContactData.MaskContact3) != 0) return data.Contact3.Normal;
        // A contact of continuous collision carries its normal in the first slot without marking it used.
        return data.Contact0.Normal;
    }

    private void Deliver()
    {
        for (var i = 0; i < began.Count; i++)
        {
            var (pair, point) = began[i];
            if (pair.First.InSimulation && pair.Second.InSimulation) Notify(pair.First, new Contact(pair.Second, point));
            if (pair.First.InSimulation && pair.Second.InSimulation) Notify(pair.Second, new Contact(pair.First, point));
        }
        for (var i = 0; i < entered.Count; i++)
        {
            var pair = entered[i];
            if (pair.First.InSimulation && pair.Second.InSimulation) NotifyTrigger(pair.First, pair.Second);
            if (pair.First.InSimulation && pair.Second.InSimulation) NotifyTrigger(pair.Second, pair.First);
        }
    }

    private static void Notify(Collider self, Contact contact)
    {
        var obj = self.SceneObject;
        NotifyObject(obj, contact);
        var owner = self.Owner;
        if (owner is not null && owner.SceneObject != obj) NotifyObject(owner.SceneObject, contact);
    }

    private static void NotifyObject(SceneObject obj, Contact contact)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) c.InvokeContact(contact);
        }
    }

    private static void NotifyTrigger(Collider self, Collider other)
    {
        var obj = self.SceneObject;
        NotifyTriggerObject(obj, other);
        var owner = self.Owner;
        if (owner is not null && owner.SceneObject != obj) NotifyTriggerObject(owner.SceneObject, other);
    }

    private static void NotifyTriggerObject(SceneObject obj, Collider other)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) c.InvokeTriggerEnter(other);
        }
    }
}
