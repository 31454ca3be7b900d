using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Bench.Micro;

/// <summary>
/// The play field's physics alone: pitch, a wicket of three stumps and two bails, ten coin triggers
/// and a ball. Each delivery stands the wicket up again, at rest, and bowls the ball into it, so
/// every delivery breaks a wicket and then lets the field settle.
/// </summary>
internal sealed class PlayFieldRig
{
    public const int StepsPerDelivery = 180;
    private static readonly float[] StumpX = { -0.114f, 0f, 0.114f };

    private readonly List<(RigidBody body, Vector3 position)> wicket = new();
    private readonly RigidBody ball;
    private readonly IPhysicsStage stage;

    public PlayFieldRig(int substeps)
    {
        Loop = new FrameLoop();
        PhysicsSettings.Substeps = substeps;
        var pitch = new SceneObject("Pitch") { Layer = 11 };
        pitch.Transform.Position = new Vector3(0f, -0.5f, 10f);
        pitch.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 40f);
        for (var i = 0; i < 3; i++)
        {
            var stump = new SceneObject($"Stump{i}");
            stump.Transform.Position = new Vector3(StumpX[i], 0.355f, 15f);
            var capsule = stump.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.02f;
            capsule.Height = 0.71f;
            var body = stump.AddComponent<RigidBody>();
            body.Mass = 0.8f;
            wicket.Add((body, stump.Transform.Position));
        }
        for (var i = 0; i < 2; i++)
        {
            var bail = new SceneObject($"Bail{i}");
            bail.Transform.Position = new Vector3((StumpX[i] + StumpX[i + 1]) / 2f, 0.717f, 15f);
            bail.AddComponent<BoxCollider>().Size = new Vector3(0.11f, 0.014f, 0.014f);
            var body = bail.AddComponent<RigidBody>();
            body.Mass = 0.02f;
            wicket.Add((body, bail.Transform.Position));
        }
        for (var i = 0; i < 10; i++)
        {
            var coin = new SceneObject($"Coin{i}") { Layer = 15 };
            coin.Transform.Position = new Vector3(-0.2f + i * 0.04f, 0.3f, 5f + i);
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.Radius = 0.1f;
            trigger.IsTrigger = true;
        }
        var ballObject = new SceneObject("Ball") { Layer = 8 };
        ballObject.AddComponent<SphereCollider>().Radius = 0.035f;
        ball = ballObject.AddComponent<RigidBody>();
        ball.Mass = 0.16f;
        stage = Loop.World.Physics!;
    }

    public FrameLoop Loop { get; }

    /// <summary>One delivery: the wicket stood up, the ball bowled into it, then the steps of three seconds.</summary>
    public void Delivery()
    {
        for (var i = 0; i < wicket.Count; i++)
        {
            var (body, position) = wicket[i];
            body.Transform.Position = position;
            body.Transform.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        ball.Transform.Position = new Vector3(0.02f, 0.8f, 2f);
        ball.Velocity = new Vector3(0f, 1f, 16f);
        for (var i = 0; i < StepsPerDelivery; i++) stage.Simulate(1f / 60f);
    }

    /// <summary>The fastest a stump moved in the last delivery's first second, to tell that the wicket was hit.</summary>
    public float StumpSpeed() => wicket[1].body.Velocity.Length();
}
