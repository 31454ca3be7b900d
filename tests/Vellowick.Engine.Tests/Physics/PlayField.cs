/*
 * Builds small physics scenes for the tests and steps them at 60 frames a second. The objects are
 * made without being handed a world, so a test creates its FrameLoop first and then calls the
 * builders. They return the object or bodies for the test to steer and inspect, and a HitRecorder
 * added to an object collects the callbacks that arrive while Run steps the loop.
 */
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Engine.Tests.Physics;

/// <summary>The bowling play field in miniature: a pitch, a wicket of three stumps and two bails, and balls.</summary>
internal static class PlayField
{
    public const float StumpHeight = 0.71f;
    public const float StumpRadius = 0.02f;
    public const float BallRadius = 0.035f;
    public const float WicketZ = 15f;
    /// <summary>
    /// Runs from left to right: Wicket places bail i midway between entries i and i + 1, so the
    /// order matters and there must be three entries.
    /// </summary>
    public static readonly float[] StumpX = { -0.114f, 0f, 0.114f };

    public static SceneObject Pitch()
    {
        var pitch = new SceneObject("Pitch") { Layer = 11 };
        // The box is 1 thick, so a centre at -0.5 puts its top at y = 0, the level the stumps
        // stand on. Along z it runs from -10 to 30.
        pitch.Transform.Position = new Vector3(0f, -0.5f, 10f);
        pitch.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 40f);
        return pitch;
    }

    public static Wicket Wicket(float z = WicketZ)
    {
        var root = new SceneObject("Wicket");
        root.Transform.Position = new Vector3(0f, 0f, z);
        var stumps = new RigidBody[3];
        for (var i = 0; i < 3; i++)
        {
            var stump = new SceneObject($"Stump{i + 1}", root);
            stump.Transform.LocalPosition = new Vector3(StumpX[i], StumpHeight / 2f, 0f);
            var capsule = stump.AddComponent<CapsuleCollider>();
            capsule.Radius = StumpRadius;
            capsule.Height = StumpHeight;
            stumps[i] = stump.AddComponent<RigidBody>();
            stumps[i].Mass = 0.8f;
        }
        var bails = new RigidBody[2];
        for (var i = 0; i < 2; i++)
        {
            var bail = new SceneObject($"Bail{i + 1}", root);
            // The first bail is centred at x = -0.057. At 0.11 long against a stump spacing of
            // 0.114, the two bails stay 0.004 apart. Half their thickness, 0.007, is added to the
            // stump height so that they start resting on top and not inside the stumps.
            bail.Transform.LocalPosition = new Vector3((StumpX[i] + StumpX[i + 1]) / 2f, StumpHeight + 0.007f, 0f);
            bail.AddComponent<BoxCollider>().Size = new Vector3(0.11f, 0.014f, 0.014f);
            bails[i] = bail.AddComponent<RigidBody>();
            bails[i].Mass = 0.02f;
        }
        return new Wicket(root, stumps, bails);
    }

    public static RigidBody Ball(Vector3 position, Vector3 velocity, int layer = 8)
    {
        var ball = new SceneObject("Ball") { Layer = layer };
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 0.16f;
        body.Velocity = velocity;
        return body;
    }

    public static void Run(FrameLoop loop, float seconds)
    {
        // Rounds instead of cutting off, so a product just below a whole number does not lose a
        // frame: 0.3 seconds gives 18 frames. Half a frame or less runs none.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++) loop.RunFrame(1f / 60f);
    }
}

internal sealed record Wicket(SceneObject Root, RigidBody[] Stumps, RigidBody[] Bails)
{
    public float MaxSpeed()
    {
        var max = 0f;
        foreach (var s in Stumps) max = MathF.Max(max, s.Velocity.Length());
        foreach (var b in Bails) max = MathF.Max(max, b.Velocity.Length());
        return max;
    }

    /// <summary>
    /// Leaves out the bails, which at 0.02 against 0.8 are far easier to move, so a high value
    /// means a stump itself was hit.
    /// </summary>
    public float MaxStumpSpeed()
    {
        var max = 0f;
        foreach (var s in Stumps) max = MathF.Max(max, s.Velocity.Length());
        return max;
    }
}

/// <summary>Writes down every contact and trigger entry its object is told about.</summary>
internal sealed class HitRecorder : Component
{
    /// <summary>
    /// Both lists keep repeats and the order of the calls, so a test can tell one report from
    /// several.
    /// </summary>
    public List<Contact> Contacts { get; } = new();
    public List<Collider> Triggers { get; } = new();

    protected override void OnContact(Contact contact) => Contacts.Add(contact);
    protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
