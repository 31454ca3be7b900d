using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scene;

/// <summary>What may stand around the wicket: coin rings, target sets, silhouettes, the bonus spot.</summary>
internal static class PickupTemplates
{
    public const int CoinsPerRing = 5;
    public const float CoinSize = 0.16f;

    /// <summary>
    /// The coins of a ring stand one behind the other along the ring's forward axis (toward the wicket),
    /// rising as a ball rises after its bounce, so a delivery through the ring's middle sweeps up the lot.
    /// </summary>
    public const float CoinStep = 0.5f;
    public const float CoinRise = 0.1f;

    /// <summary>
    /// Each coin takes a ball anywhere in a short box along the line: the boxes of neighbouring coins meet,
    /// so even the fastest ball, which moves more than half a metre between two physics steps, is caught in every one.
    /// </summary>
    public static readonly Vector3 CoinReach = new(0.26f, 0.26f, 0.56f);

    public static readonly Template CoinRing = new("CoinBulk", BuildCoinRing) { Position = FieldLayout.CoinRingPosition };

    public static readonly Template[] Silhouettes =
    {
        new("Silhouette", root => BuildSilhouette(root, 1.0f)),
        new("SilhouetteTall", root => BuildSilhouette(root, 1.12f)),
    };

    /// <summary>Target sets in the set's own units; the set stands at scale 7.02238, so 0.1 here is 0.7 m.</summary>
    public static readonly Template[] TargetSets =
    {
        new("TargetsRow", root => BuildTargets(root, new[] { new Vector3(-0.1f, 0f, 0f), new Vector3(0f, 0.02f, 0f), new Vector3(0.1f, 0f, 0f) }, new[] { 2, 3, 2 })),
        new("TargetsPair", root => BuildTargets(root, new[] { new Vector3(-0.06f, 0.01f, 0f), new Vector3(0.06f, -0.01f, 0f) }, new[] { 3, 3 })),
    };

    private static void BuildCoinRing(SceneObject root)
    {
        var ring = root.AddComponent<CoinHolderView>();
        ring.CoinViews = new CoinView[CoinsPerRing];
        for (var i = 0; i < CoinsPerRing; i++)
        {
            var along = (i - (CoinsPerRing - 1) / 2f) * CoinStep;
            var coin = new SceneObject($"Coin{i + 1}", root);
            coin.Transform.LocalPosition = new Vector3(0f, along * CoinRise, along);
            var collider = coin.AddComponent<BoxCollider>();
            collider.Size = CoinReach;
            collider.IsTrigger = true;
            var face = new SceneObject("Face", coin);
            face.Transform.LocalScale = new Vector3(CoinSize);
            face.AddComponent<SpriteRenderer>().Sprite = Sprites.Coin;
            face.AddComponent<YRotation>().RotationSpeed = 180f;
            ring.CoinViews[i] = coin.AddComponent<CoinView>();
        }
    }

    private static void BuildSilhouette(SceneObject root, float height)
    {
        var view = root.AddComponent<SilhouetteView>();
        var model = new SceneObject("Model", root);
        model.Layer = Layers.Obstacle;
        var box = model.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.42f, 1.55f * height, 0.08f);
        box.Center = new Vector3(0f, 0.775f * height, 0f);
        var figure = new SceneObject("Figure", model);
        figure.Transform.LocalPosition = new Vector3(0f, 0.8f * height, 0f);
        figure.Transform.LocalScale = new Vector3(0.9f * height, 1.6f * height, 1f);
        figure.AddComponent<SpriteRenderer>().Sprite = Sprites.Silhouette;
        view.Model = model.Transform;
        var anim = root.AddComponent<Animator>();
        anim.AddClip("1", Clips.RiseIn(root, figure, 0.25f));
        view.Anim = anim;
    }

    private static void BuildTargets(SceneObject root, Vector3[] positions, int[] scores)
    {
        var set = root.AddComponent<TargetPointsView>();
        set.TargetViews = new TargetPointView[positions.Length];
        var faces = new SpriteRenderer[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var target = new SceneObject($"Target{i + 1}", root);
            target.Layer = Layers.TargetPoint;
            target.Transform.LocalPosition = positions[i];
            var collider = target.AddComponent<SphereCollider>();
            collider.Radius = 0.045f;
            collider.IsTrigger = true;
            var face = new SceneObject("Rings", target);
            face.Transform.LocalScale = new Vector3(0.08f);
            faces[i] = face.AddComponent<SpriteRenderer>();
            faces[i].Sprite = Sprites.Target;
            face.AddComponent<ZRotation>().RotationSpeed = 40f;
            var view = target.AddComponent<TargetPointView>();
            view.TargetPointsView = set;
            view.Score = scores[i];
            set.TargetViews[i] = view;
        }
        root.AddComponent<FloatingEffect>().Sprites = faces;
    }

    /// <summary>The glowing disc on the pitch that a bounce takes for 10 points.</summary>
    public static SceneObject BuildBonusSpot(SceneObject parent)
    {
        var spot = new SceneObject("BonusTargetPoint", parent);
        spot.Layer = Layers.BonusSpot;
        var trigger = spot.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 0.32f, 0.6f);
        trigger.IsTrigger = true;
        var disc = new SceneObject("Disc", spot);
        disc.Transform.LocalPosition = new Vector3(0f, -0.158f, 0f);
        disc.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.Material = new Material("bonus spot", Color.White) { MainTexture = Sprites.BonusDisc.Texture, AlphaBlended = true, Lit = false };
        return spot;
    }

    /// <summary>The set of the bonus round: a lane of coins in front of one last wicket.</summary>
    public static SceneObject BuildBonusRound(SceneObject parent)
    {
        var round = new SceneObject("BonusRound", parent);
        round.AddComponent<BonusRoundView>();
        // On the line of a straight ball at the starting pace: low just after the bounce, higher near the wicket.
        var near = SceneObject.Instantiate(CoinRing, round);
        near.Transform.LocalPosition = new Vector3(0f, 0.21f, 11.2f);
        var far = SceneObject.Instantiate(CoinRing, round);
        far.Transform.LocalPosition = new Vector3(0f, 0.42f, 13.4f);
        var wicket = SceneObject.Instantiate(StampTemplate.Stamp, round);
        wicket.Transform.LocalPosition = FieldLayout.WicketPosition;
        wicket.GetComponent<StampView>()!.XMove.Enabled = false;
        round.SetActive(false);
        return round;
    }
}
