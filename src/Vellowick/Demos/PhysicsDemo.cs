/*
 * Builds a small bowling scene and keeps it running. Build sets the fog, places the camera, field,
 * pitch, crease and title, and gives three materials to a DemoBowler component. From then on
 * DemoBowler drives the scene from OnFrame: a timer calls Bowl, which replaces the wicket and the
 * ball, and the stumps' speeds are then watched for a hit. The stumps, the chips emitter and the
 * hit flag belong to the current delivery and are renewed together.
 */
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Demos;

/// <summary>
/// A scene that shows the play-field engine at work: a ball bowled down the pitch into a wicket of
/// three stumps and two bails, with a trail, smoke, a burst of chips at the hit, sky colour and fog.
/// </summary>
public static class PhysicsDemo
{
    /// <summary>
    /// Used for both the fog and the camera background, so the far end of the field fades into the
    /// sky without an edge.
    /// </summary>
    private static readonly Color Sky = new(0.58f, 0.79f, 0.95f);

    public static void Build()
    {
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Sky;
        RenderSettings.FogDensity = 0.015f;

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 1.45f, 4f);
        camera.Transform.LookAt(new Vector3(0f, 0.1f, 15f), Vector3.UnitY);
        var lens = camera.AddComponent<Camera>();
        lens.BackgroundColor = Sky;
        lens.FieldOfView = 32f;

        var field = new SceneObject("Field");
        // The field lies at -0.01, the top of a unit box scaled like the pitch at 0, and the
        // crease at 0.002. The small gaps keep the flat surfaces from flickering through one
        // another.
        field.Transform.Position = new Vector3(0f, -0.01f, 30f);
        field.Transform.LocalScale = new Vector3(80f, 1f, 120f);
        var grass = field.AddComponent<MeshRenderer>();
        grass.Mesh = Mesh.Plane;
        // The texture holds one light and one dark band, so a scale of 12 gives 24 bands. This
        // relies on Repeat being set in Stripes.
        grass.Material = new Material("field", Color.White) { MainTexture = Stripes(), TextureScale = new Vector2(1f, 12f) };

        var pitch = new SceneObject("Pitch") { Layer = 11 };
        pitch.Transform.Position = new Vector3(0f, -0.05f, 8f);
        pitch.Transform.LocalScale = new Vector3(2.6f, 0.1f, 22f);
        pitch.AddComponent<MeshRenderer>().Material = new Material("pitch", new Color(0.86f, 0.76f, 0.55f));
        pitch.AddComponent<BoxCollider>();

        var crease = new SceneObject("Crease");
        crease.Transform.Position = new Vector3(0f, 0.002f, 14.2f);
        crease.Transform.LocalScale = new Vector3(2.6f, 1f, 0.05f);
        var line = crease.AddComponent<MeshRenderer>();
        line.Mesh = Mesh.Plane;
        line.Material = new Material("crease", Color.White) { Lit = false };

        var bowler = new SceneObject("Bowler").AddComponent<DemoBowler>();
        // The materials must be in place before the first frame, since that frame already builds a
        // wicket and a ball from them.
        bowler.StumpMaterial = new Material("stump", new Color(0.96f, 0.91f, 0.78f));
        bowler.BailMaterial = new Material("bail", new Color(0.82f, 0.7f, 0.5f));
        bowler.BallMaterial = new Material("ball", new Color(0.8f, 0.12f, 0.1f));

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 1.9f, 17f);
        var text = title.AddComponent<TextMesh>();
        text.Text = "VELLOWICK";
        text.CharacterSize = 0.35f;
        text.Color = new Color(1f, 0.85f, 0.2f);
    }

    private static Texture Stripes()
    {
        // Smooth is off to keep the band edges hard. Rows 0 to 31 are light and rows 32 to 63
        // dark.
        var texture = new Texture("grass stripes", 4, 64) { Repeat = true, Smooth = false };
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 4; x++)
            texture.SetPixel(x, y, y < 32 ? new Color(0.36f, 0.68f, 0.29f) : new Color(0.3f, 0.6f, 0.24f));
        return texture;
    }

    /// <summary>Bowls a ball at a fresh wicket every few seconds.</summary>
    private sealed class DemoBowler : Component
    {
        private const float Interval = 3.5f;
        /// <summary>
        /// Sideways stump positions; the bails take their centres from the midpoints, so moving a
        /// stump moves its bails.
        /// </summary>
        private static readonly float[] StumpX = { -0.114f, 0f, 0.114f };

        private SceneObject? wicket;
        private SceneObject? ball;
        private RigidBody[] stumps = Array.Empty<RigidBody>();
        private ParticleSystem? chips;
        /// <summary>
        /// Starts full, so the first frame bowls at once instead of after 3.5 seconds.
        /// </summary>
        private float clock = Interval;
        private bool hit;
        private int delivery;

        public Material StumpMaterial { get; set; } = null!;
        public Material BailMaterial { get; set; } = null!;
        public Material BallMaterial { get; set; } = null!;

        protected override void OnFrame()
        {
            clock += Time.DeltaTime;
            if (clock >= Interval)
            {
                clock = 0f;
                Bowl();
            }
            // One burst per delivery: once a hit is noted, the stumps are not looked at again
            // until Bowl clears the flag.
            if (hit) return;
            for (var i = 0; i < stumps.Length; i++)
            {
                // A speed of 0.4 or less counts as standing, so slight settling of the stumps does
                // not set off the chips.
                if (stumps[i].Velocity.Length() <= 0.4f) continue;
                hit = true;
                // The emitter is moved before Play so that the burst starts at the struck stump, a
                // little above its centre. If several stumps move, the lowest index is used.
                chips!.Transform.Position = stumps[i].Transform.Position + new Vector3(0f, 0.2f, 0f);
                chips.Play();
                break;
            }
        }

        private void Bowl()
        {
            // Both fields are still null on the first delivery. The old objects go before new ones
            // take their place, so bodies from past deliveries do not pile up.
            SceneObject.Destroy(wicket);
            SceneObject.Destroy(ball);
            hit = false;
            wicket = Wicket();
            // Cycles through three lines: deliveries 0, 1 and 2 give -0.06, 0 and 0.06, and
            // delivery 3 starts again at -0.06.
            var aim = (delivery++ % 3 - 1) * 0.06f;
            // From z 5 to the wicket at z 15 takes about 0.91 s at speed 11. Leaving aside
            // contacts, x ends near -0.005, 0.05 or 0.105, within the outer stumps at 0.114.
            ball = Ball(new Vector3(0.05f, 1.3f, 5f), new Vector3(aim, -1.5f, 11f));
        }

        /// <summary>
        /// Besides returning the root, this replaces the stumps and chips fields that OnFrame
        /// reads.
        /// </summary>
        private SceneObject Wicket()
        {
            var root = new SceneObject("Wicket");
            root.Transform.Position = new Vector3(0f, 0f, 15f);
            stumps = new RigidBody[3];
            for (var i = 0; i < 3; i++)
            {
                var stump = new SceneObject($"Stump{i + 1}", root);
                stump.Transform.LocalPosition = new Vector3(StumpX[i], 0.355f, 0f);
                stump.Transform.LocalScale = new Vector3(0.04f, 0.355f, 0.04f);
                var look = stump.AddComponent<MeshRenderer>();
                look.Mesh = Mesh.Capsule;
                look.Material = StumpMaterial;
                var capsule = stump.AddComponent<CapsuleCollider>();
                // Sizes are before scaling: a height of 2 times 0.355 makes 0.71, and with the
                // centre at 0.355 the stump stands on y 0.
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                stumps[i] = stump.AddComponent<RigidBody>();
                stumps[i].Mass = 0.8f;
            }
            for (var i = 0; i < 2; i++)
            {
                var bail = new SceneObject($"Bail{i + 1}", root);
                // A bail is 0.014 high, so with its centre at 0.717 its underside is at 0.71, just
                // on the stump tops. Its length of 0.11 is less than the 0.114 spacing, which
                // keeps the two bails from touching.
                bail.Transform.LocalPosition = new Vector3((StumpX[i] + StumpX[i + 1]) / 2f, 0.717f, 0f);
                bail.Transform.LocalScale = new Vector3(0.11f, 0.014f, 0.014f);
                bail.AddComponent<MeshRenderer>().Material = BailMaterial;
                bail.AddComponent<BoxCollider>();
                bail.AddComponent<RigidBody>().Mass = 0.02f;
            }
            var burst = new SceneObject("Chips", root);
            chips = burst.AddComponent<ParticleSystem>();
            chips.PlayOnEnable = false;
            chips.Loop = false;
            chips.Duration = 0.3f;
            // No steady emission: the 40 chips come from the burst alone when OnFrame calls Play.
            chips.EmissionRate = 0f;
            chips.BurstCount = 40;
            chips.StartSpeed = 2.5f;
            chips.StartSize = 0.06f;
            chips.StartLifetime = 0.9f;
            chips.Shape = ParticleShape.Sphere;
            chips.Gravity = new Vector3(0f, -6f, 0f);
            chips.StartColor = new Color(1f, 0.86f, 0.3f);
            chips.Stop();
            return root;
        }

        private SceneObject Ball(Vector3 position, Vector3 velocity)
        {
            var obj = new SceneObject("Ball") { Layer = 8 };
            obj.Transform.Position = position;
            obj.Transform.LocalScale = new Vector3(0.07f, 0.07f, 0.07f);
            var look = obj.AddComponent<MeshRenderer>();
            look.Mesh = Mesh.Sphere;
            look.Material = BallMaterial;
            // A radius of 0.5 scaled by 0.07 gives 0.035, half the ball's width.
            obj.AddComponent<SphereCollider>().Radius = 0.5f;
            var trail = obj.AddComponent<TrailRenderer>();
            trail.StartWidth = 0.05f;
            trail.Time = 0.35f;
            var smoke = obj.AddComponent<ParticleSystem>();
            smoke.StartColor = new Color(0.55f, 0.55f, 0.58f, 0.7f);
            smoke.EmissionRate = 40f;
            smoke.StartSpeed = 0.3f;
            smoke.StartSize = 0.09f;
            smoke.EndSizeFactor = 2.5f;
            smoke.StartLifetime = 0.6f;
            smoke.Shape = ParticleShape.Sphere;
            var body = obj.AddComponent<RigidBody>();
            body.Mass = 0.16f;
            body.Velocity = velocity;
            return obj;
        }
    }
}
