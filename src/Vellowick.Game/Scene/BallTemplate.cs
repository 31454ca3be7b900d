using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Play;

namespace Vellowick.Game.Scene;

/// <summary>The ball: a small heavy sphere with a trail, and smoke and fire for a streak.</summary>
internal static class BallTemplate
{
    /// <summary>Heavy enough that the bowling controls' impulses give a fast bowler's pace.</summary>
    public const float Mass = 1.2f;
    public const float Drag = 0.02f;

    /// <summary>A lively bounce off the hard pitch, so a full-length ball rises into the stumps.</summary>
    public const float Bounciness = 0.55f;

    public static readonly Template Ball = new("Ball", Build);

    private static void Build(SceneObject root)
    {
        root.Layer = Layers.LiveBall;
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.Bounciness = Bounciness;
        body.IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = FieldLayout.BallRadius;

        var look = new SceneObject("Leather", root);
        look.Transform.LocalScale = new Vector3(FieldLayout.BallRadius * 2f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.Material = Materials.Ball;

        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.045f;
        trail.EndWidth = 0f;
        trail.Color = new Color(1f, 1f, 1f, 0.75f);
        trail.FadeInShare = 0.3f;
        trail.Emitting = false;

        var flight = root.AddComponent<FlyingBallView>();
        flight.Rb = body;
        flight.Leather = look.Transform;
        flight.Trail = trail;
        flight.TrailColor = trail.Color;
        Shadows.Attach(root, 0f, FieldLayout.BallRadius);

        var view = root.AddComponent<BallView>();
        view.Rb = body;
        view.TrailRenderer = trail;
        view.SmokeParticle = Effect(root, "Smoke", Sprites.SoftParticle, new Color(0.55f, 0.55f, 0.58f, 0.7f), new Color(0.8f, 0.8f, 0.82f, 0f), 0.09f, 30f);
        view.FireParticle = Effect(root, "Fire", Sprites.FlameParticle, new Color(1f, 0.78f, 0.2f, 0.95f), new Color(1f, 0.3f, 0.05f, 0f), 0.1f, 60f);
    }

    private static SceneObject Effect(SceneObject root, string name, Sprite sprite, Color start, Color end, float size, float rate)
    {
        var obj = new SceneObject(name, root);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.StartColor = start;
        ps.EndColor = end;
        ps.StartSize = size;
        ps.EndSizeFactor = 2.2f;
        ps.StartLifetime = 0.35f;
        ps.StartSpeed = 0.25f;
        ps.EmissionRate = rate;
        ps.Loop = true;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = FieldLayout.BallRadius;
        obj.SetActive(false);
        return obj;
    }
}
