using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Scene;

/// <summary>
/// Each environment's decoration, placed by the environment controller: the light of the hour with the
/// sky, stand and bail textures that go with it, and what only that hour has: drifting clouds by day,
/// the low sun at dusk, floodlight towers, pools of light and stars at night.
/// </summary>
internal static class EnvironmentDecoration
{
    private const int MostClouds = 12;

    private static readonly Template[] Templates = BuildTemplates();
    private static readonly Lazy<QuadBatch> cloudBatch = new(() => new QuadBatch("clouds", MostClouds));
    private static readonly Lazy<Mesh> sun = new(Sun);
    private static readonly Lazy<Mesh> stars = new(Stars);
    private static readonly Lazy<Mesh> towers = new(Towers);
    private static readonly Lazy<Mesh> lamps = new(Lamps);
    private static readonly Lazy<Mesh> halos = new(Halos);

    /// <summary>Where the two floodlight towers in view stand (their mast's foot), and their lamps' height: wide enough that the lamps keep clear of the home page's menu row.</summary>
    private static readonly Vector3[] TowerFeet = [new(-10.6f, GroundLayout.GrassTop, 64f), new(10.6f, GroundLayout.GrassTop, 64f)];
    private const float LampHeight = 5.6f;

    /// <summary>How far out, in half extents, the soft glow texture still shows: beyond it the texture holds at most one step of 255.</summary>
    internal const float GlowReach = 0.95f;

    /// <summary>The decoration of environment <paramref name="index"/>, in the order of <see cref="EnvironmentStyle.All"/>.</summary>
    public static Template For(int index) => Templates[index];

    /// <summary>Sets <paramref name="look"/> to the light and textures of environment <paramref name="index"/>.</summary>
    public static void Configure(EnvironmentLook look, int index)
    {
        var style = EnvironmentStyle.All[index];
        var art = Textures.Environments[index];
        look.LightDirection = style.LightDirection;
        look.LightColor = style.LightColor;
        look.AmbientLight = style.AmbientLight;
        look.FogDensity = style.FogDensity;
        look.ShadowStrength = style.ShadowStrength;
        look.Textures =
        [
            (GroundMaterials.Sky, art.Sky),
            (GroundMaterials.Stands, GroundTextures.Stand(index)),
            (Materials.Bail, art.Bail),
        ];
    }

    private static Template[] BuildTemplates()
    {
        var all = new Template[EnvironmentStyle.All.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var index = i;
            all[i] = new Template($"{EnvironmentStyle.All[i].Id} decoration", root => Build(root, index));
        }
        return all;
    }

    private static void Build(SceneObject root, int index)
    {
        var style = EnvironmentStyle.All[index];
        Configure(root.AddComponent<EnvironmentLook>(), index);
        if (style.Clouds > 0) BuildClouds(root, style);
        if (style.SunGlow is { } glow) Ground.Draw(root, "Sun", sun.Value, GroundMaterials.Glow).GetComponent<MeshRenderer>()!.Color = glow;
        if (!style.Floodlit) return;
        Ground.Draw(root, "Stars", stars.Value, GroundMaterials.Glow).GetComponent<MeshRenderer>()!.Color = new Color(0.9f, 0.93f, 1f, 0.9f);
        Ground.Draw(root, "Towers", towers.Value, GroundMaterials.Steel);
        Ground.Draw(root, "Lamps", lamps.Value, GroundMaterials.Lamps);
        Ground.Draw(root, "Halos", halos.Value, GroundMaterials.Glow).GetComponent<MeshRenderer>()!.Color = new Color(0.85f, 0.9f, 1f, 0.6f);
        new SceneObject("LightPools", root).AddComponent<LightPools>().Light = PoolLight(Ground.FloodlitPatch);
    }

    /// <summary>The environment's clouds spread over the drift band at heights under the HUD, from a hash of its seed.</summary>
    private static void BuildClouds(SceneObject root, EnvironmentStyle style)
    {
        var obj = Ground.Draw(root, "Clouds", cloudBatch.Value.Mesh, GroundMaterials.Clouds);
        obj.GetComponent<MeshRenderer>()!.Color = style.CloudTint.WithAlpha(0.85f);
        var view = obj.AddComponent<CloudsView>();
        var count = Math.Min(style.Clouds, MostClouds);
        view.Batch = cloudBatch.Value;
        view.Centres = new Vector3[count];
        view.Widths = new float[count];
        view.Kinds = new int[count];
        view.BandHalfWidth = 80f;
        for (var i = 0; i < count; i++)
        {
            var depth = GroundLayout.CloudDepth + (HashNoise.Hash(i, 1, style.Seed) - 0.5f) * 20f;
            var elevation = (3.4f + HashNoise.Hash(i, 2, style.Seed) * 4.4f) * MathF.PI / 180f;
            var x = -view.BandHalfWidth + (i + 0.3f + HashNoise.Hash(i, 3, style.Seed) * 0.4f) * 2f * view.BandHalfWidth / count;
            view.Centres[i] = new Vector3(x, FieldLayout.CameraPosition.Y + depth * MathF.Tan(elevation), depth);
            view.Widths[i] = 9f + HashNoise.Hash(i, 4, style.Seed) * 8f;
            view.Kinds[i] = i % CloudTexture.Kinds;
        }
    }

    /// <summary>A wide warm halo with the bright disc of the setting sun in it, just above the stands, right of the wicket.</summary>
    private static Mesh Sun()
    {
        var centre = new Vector3(14f, 8.2f, 160f);
        return StadiumMeshes.Glows("sun",
        [
            (centre + new Vector3(0f, 0f, 0.5f), new Vector3(11f, 0f, 0f), new Vector3(0f, 11f, 0f)),
            (centre, new Vector3(4.5f, 0f, 0f), new Vector3(0f, 4.5f, 0f)),
            (centre - new Vector3(0f, 0f, 0.5f), new Vector3(2.6f, 0f, 0f), new Vector3(0f, 2.6f, 0f)),
        ], GlowReach);
    }

    /// <summary>Small stars scattered over the night sky, fewer near the horizon's glow.</summary>
    private static Mesh Stars()
    {
        const int count = 70;
        var quads = new (Vector3, Vector3, Vector3, Vector2, Vector2)[count];
        for (var i = 0; i < count; i++)
        {
            var depth = 168f;
            var elevation = (2.5f + MathF.Sqrt(HashNoise.Hash(i, 1, 83)) * 9f) * MathF.PI / 180f;
            var x = (HashNoise.Hash(i, 2, 83) - 0.5f) * 200f;
            var size = 0.25f + HashNoise.Hash(i, 3, 83) * HashNoise.Hash(i, 4, 83) * 0.6f;
            var centre = new Vector3(x, FieldLayout.CameraPosition.Y + depth * MathF.Tan(elevation), depth);
            quads[i] = (centre, new Vector3(size, 0f, 0f), new Vector3(0f, size, 0f), Vector2.Zero, Vector2.One);
        }
        return StadiumMeshes.Quads("stars", quads);
    }

    /// <summary>The two towers' masts and the back plates of their heads.</summary>
    private static Mesh Towers()
    {
        var boxes = new (Vector3, Vector3, float)[TowerFeet.Length * 2];
        for (var i = 0; i < TowerFeet.Length; i++)
        {
            var foot = TowerFeet[i];
            var mastHeight = LampHeight - foot.Y;
            boxes[i * 2] = (foot + new Vector3(0f, mastHeight / 2f, 0.4f), new Vector3(0.4f, mastHeight, 0.4f), 0f);
            boxes[i * 2 + 1] = (new Vector3(foot.X, LampHeight, foot.Z + 0.25f), new Vector3(3.4f, 1.8f, 0.3f), 0f);
        }
        return StadiumMeshes.Boxes("floodlight towers", boxes);
    }

    /// <summary>The blazing faces of the floodlight heads, toward the field.</summary>
    private static Mesh Lamps()
    {
        var quads = new (Vector3, Vector3, Vector3, Vector2, Vector2)[TowerFeet.Length];
        for (var i = 0; i < TowerFeet.Length; i++)
            quads[i] = (new Vector3(TowerFeet[i].X, LampHeight, TowerFeet[i].Z + 0.05f), new Vector3(1.6f, 0f, 0f), new Vector3(0f, 0.8f, 0f), Vector2.Zero, Vector2.One);
        return StadiumMeshes.Quads("floodlight lamps", quads);
    }

    /// <summary>The glare round each floodlight head.</summary>
    private static Mesh Halos()
    {
        var glows = new (Vector3, Vector3, Vector3)[TowerFeet.Length];
        for (var i = 0; i < TowerFeet.Length; i++)
            glows[i] = (new Vector3(TowerFeet[i].X, LampHeight, TowerFeet[i].Z - 0.3f), new Vector3(2.1f, 0f, 0f), new Vector3(0f, 2.1f, 0f));
        return StadiumMeshes.Glows("floodlight halos", glows, GlowReach);
    }

    /// <summary>
    /// Soft pools of floodlight lying on the outfield in view, as colours over the floodlit grass's
    /// vertices: each pool fades from its middle as the soft glow does, and where two meet they add up
    /// as two glows blended over each other would.
    /// </summary>
    private static Color[] PoolLight(Mesh grass)
    {
        (float x, float z, float radius)[] spots = [(-3.5f, 27f, 6.5f), (3.5f, 27f, 6.5f), (0f, 37f, 8f)];
        const float strength = 0.35f;
        var light = new Color(0.85f, 0.92f, 1f);
        var colors = new Color[grass.Vertices.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var at = Ground.OnField(grass.Vertices[i]);
            var unlit = 1f;
            foreach (var (x, z, radius) in spots)
            {
                var fromMiddle = MathF.Sqrt((at.X - x) * (at.X - x) + (at.Z - z) * (at.Z - z)) / radius;
                if (fromMiddle < 1f) unlit *= 1f - strength * MathF.Pow(1f - fromMiddle, PlayTextures.SoftFalloff);
            }
            colors[i] = light.WithAlpha(1f - unlit);
        }
        return colors;
    }
}
