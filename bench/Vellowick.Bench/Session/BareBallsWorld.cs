using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vellowick.Engine.Physics;

namespace Vellowick.Bench.Session;

/// <summary>
/// The yardstick of the balls bench: a bare physics world holding a copy of the game's field (every
/// solid shape of the game's world when play starts, on the same layers) and the same balls, launched
/// at the same steps with the same pose and speeds, moved to the retired layer when they touch what
/// retires a ball, as the game's balls are, and taken out when the game puts them back in its pool.
/// The library's defaults otherwise: no cap on spin, no bounce of its own, and no continuous collision
/// unless <see cref="SweepsFastBalls"/>, when balls get it by the game's rule of speed.
/// </summary>
internal sealed class BareBallsWorld
{
    private readonly List<Piece> field = new();
    private readonly Dictionary<ulong, int> layers = new();
    private readonly Queue<(long step, Jitter2.Dynamics.RigidBody body)> flying = new();
    private readonly RigidBodyShape ballShape;
    private readonly float ballMass;
    private readonly int ballLayer;
    private readonly long ballSteps;
    private readonly int retiringLayer;
    private readonly int retiredLayer;
    private readonly Dictionary<Jitter2.Dynamics.RigidBody, int> sweptStepsLeft = new();
    private readonly float sweepSpeed;
    private World world = null!;
    private long steps;

    /// <summary>
    /// Balls fast enough to pass through something as thin as themselves in a step get continuous
    /// collision and keep it for a while after, as the game's bodies do; the library then sweeps them
    /// against every shape their layers meet.
    /// </summary>
    public bool SweepsFastBalls { get; set; }

    /// <summary>A solid body of the game's field as play starts.</summary>
    private sealed record Piece(List<(RigidBodyShape Shape, int Layer)> Shapes, JVector Position, JQuaternion Orientation, MotionType Motion, float Mass);

    /// <summary>Copies the field of <paramref name="game"/>; balls are made like <paramref name="ball"/> and fly for <paramref name="ballSteps"/> steps.</summary>
    public BareBallsWorld(Engine.Core.World game, Engine.Physics.RigidBody ball, long ballSteps, int retiringLayer, int retiredLayer)
    {
        this.retiringLayer = retiringLayer;
        this.retiredLayer = retiredLayer;
        var stage = PhysicsStage.Of(game);
        this.ballSteps = ballSteps;
        ballLayer = ball.SceneObject.Layer;
        ballMass = ball.Mass;
        ballShape = Copy(ball.Body!.Shapes[0]);
        ballShape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        var size = box.Max - box.Min;
        sweepSpeed = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f / Engine.Core.Time.FixedDeltaTime;
        foreach (var body in stage.Simulation.RigidBodies)
        {
            if (body == ball.Body) continue;
            var shapes = new List<(RigidBodyShape, int)>();
            foreach (var shape in body.Shapes)
                if (stage.ColliderOf(shape.ShapeId) is { IsTrigger: false } collider) shapes.Add((shape, collider.SceneObject.Layer));
            if (shapes.Count > 0) field.Add(new Piece(shapes, body.Position, body.Orientation, body.MotionType, body.Mass));
        }
        Reset();
    }

    /// <summary>Starts again with the field as copied and no balls.</summary>
    public void Reset()
    {
        world = new World { SubstepCount = PhysicsSettings.Substeps, SolveMode = SolveMode.Deterministic, CcdIterations = PhysicsSettings.CcdPasses };
        sweptStepsLeft.Clear();
        world.DynamicTree.Filter = Meets;
        layers.Clear();
        flying.Clear();
        steps = 0;
        foreach (var piece in field)
        {
            var body = world.CreateRigidBody();
            foreach (var (shape, layer) in piece.Shapes)
            {
                var copy = Copy(shape);
                layers[copy.ShapeId] = layer;
                body.AddShape(copy, MassInertiaUpdateMode.Preserve);
            }
            body.Position = piece.Position;
            body.Orientation = piece.Orientation;
            body.MotionType = piece.Motion;
            if (piece.Motion == MotionType.Dynamic) body.SetMassInertia(piece.Mass);
        }
    }

    public void Launch(Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 spin)
    {
        var body = world.CreateRigidBody();
        var shape = Copy(ballShape);
        layers[shape.ShapeId] = ballLayer;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(ballMass);
        body.Position = position;
        body.Orientation = rotation;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        flying.Enqueue((steps, body));
    }

    public void Step(float dt)
    {
        while (flying.Count > 0 && steps - flying.Peek().step >= ballSteps)
        {
            var landed = flying.Dequeue().body;
            sweptStepsLeft.Remove(landed);
            world.Remove(landed);
        }
        if (SweepsFastBalls) ChooseSweptBalls();
        world.Step(dt, false);
        steps++;
        foreach (var (_, body) in flying) Retire(body);
    }

    private void ChooseSweptBalls()
    {
        foreach (var (_, body) in flying)
        {
            var left = body.Velocity.LengthSquared() > sweepSpeed * sweepSpeed ? TunnelWatch.LingerSteps : Math.Max(0, sweptStepsLeft.GetValueOrDefault(body) - 1);
            sweptStepsLeft[body] = left;
            if (body.EnableCcd != left > 0) body.EnableCcd = left > 0;
        }
    }

    private void Retire(Jitter2.Dynamics.RigidBody ball)
    {
        var shape = ball.Shapes[0];
        if (layers[shape.ShapeId] != ballLayer) return;
        foreach (var contact in ball.Contacts)
        {
            ref var data = ref contact.Handle.Data;
            var other = data.Key.Key1 == shape.ShapeId ? data.Key.Key2 : data.Key.Key1;
            if (layers.GetValueOrDefault(other, -1) != retiringLayer) continue;
            layers[shape.ShapeId] = retiredLayer;
            // Out of the broad phase and back in, to be paired by its new layer.
            ball.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            ball.AddShape(shape, MassInertiaUpdateMode.Preserve);
            return;
        }
    }

    private bool Meets(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        if (sa.RigidBody == sb.RigidBody) return false;
        return !PhysicsSettings.GetIgnoreLayerCollision(layers.GetValueOrDefault(sa.ShapeId), layers.GetValueOrDefault(sb.ShapeId));
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        SphereShape s => new SphereShape(s.Radius),
        BoxShape b => new BoxShape(b.Size),
        CylinderShape c => new CylinderShape(c.Height, c.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        TransformedShape t => new TransformedShape(Copy(t.OriginalShape), t.Translation, t.Transformation),
        _ => throw new NotSupportedException($"the bare world cannot copy a {shape.GetType().Name}"),
    };
}
