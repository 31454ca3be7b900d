using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Play;

namespace Vellowick.Game.Scene;

/// <summary>The wicket: three dynamic stumps, two bails resting on them (kinematic until thrown), its slider and its destroy animation.</summary>
internal static class StampTemplate
{
    public const float StumpMass = 0.8f;
    public const float BailMass = 1f;
    /// <summary>A stump stands still from the moment it is placed, and a thrown bail soon lies still: both may sleep early.</summary>
    public const float PieceSleepAfter = 0.25f;
    private static readonly Vector3 BailSize = new(0.11f, 0.022f, 0.022f);

    public static readonly Template Stamp = new("Stamp", Build) { Position = FieldLayout.WicketPosition };

    private static void Build(SceneObject root)
    {
        var stampView = root.AddComponent<StampView>();
        var xMove = root.AddComponent<XMove>();
        xMove.MinX = -FieldLayout.WicketSlideHalfRange;
        xMove.MaxX = FieldLayout.WicketSlideHalfRange;
        stampView.XMove = xMove;

        var colliders = new CapsuleCollider[3];
        var flashing = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var stump = new SceneObject($"Stump{i + 1}", root);
            stump.Transform.LocalPosition = new Vector3((i - 1) * FieldLayout.StumpGap, FieldLayout.StumpHeight / 2f, 0f);
            var body = stump.AddComponent<RigidBody>();
            body.Mass = StumpMass;
            body.SleepAfter = PieceSleepAfter;
            var collider = stump.AddComponent<CapsuleCollider>();
            collider.Radius = FieldLayout.StumpRadius;
            collider.Height = FieldLayout.StumpHeight;
            colliders[i] = collider;
            stump.AddComponent<SingleStampView>().StampView = stampView;
            Shadows.Attach(stump, FieldLayout.StumpHeight / 2f - FieldLayout.StumpRadius, FieldLayout.StumpRadius);
            var look = new SceneObject("Wood", stump);
            look.Transform.LocalScale = new Vector3(FieldLayout.StumpRadius * 2f, FieldLayout.StumpHeight, FieldLayout.StumpRadius * 2f);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cylinder;
            renderer.Material = Materials.Stamp;
            // The flash recolours each stump on its own.
            renderer.PrepareMaterialInstance();
            flashing.Add(look);
        }
        stampView.Stamp1Collider = colliders[0];
        stampView.Stamp2Collider = colliders[1];
        stampView.Stamp3Collider = colliders[2];
        // The first bail is thrown to +x and the second to -x: each sits on the side it flies off to, so they part.
        stampView.Bell1 = Bail(root, "Bell1", FieldLayout.StumpGap / 2f);
        stampView.Bell2 = Bail(root, "Bell2", -FieldLayout.StumpGap / 2f);

        var anim = root.AddComponent<Animator>();
        anim.AddClip("Destroy", Clips.Flash(root, flashing, 3, 0.9f, stampView.DestroyStamp));
    }

    private static RigidBody Bail(SceneObject root, string name, float x)
    {
        var bail = new SceneObject(name, root);
        bail.Transform.LocalPosition = new Vector3(x, FieldLayout.StumpHeight + BailSize.Y / 2f, 0f);
        var body = bail.AddComponent<RigidBody>();
        body.Mass = BailMass;
        body.SleepAfter = PieceSleepAfter;
        body.IsKinematic = true;
        bail.AddComponent<BoxCollider>().Size = BailSize;
        var look = new SceneObject("Wood", bail);
        look.Transform.LocalScale = BailSize;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = Materials.Bail;
        Shadows.Attach(bail, BailSize.X / 2f - BailSize.Y / 2f, BailSize.Y / 2f, Vector3.UnitX);
        return body;
    }
}
