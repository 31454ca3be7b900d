using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scenery;

/// <summary>
/// A soft shadow on the ground under a ball, a stump or a bail. The caster is a segment along one of
/// its own axes (a point for a ball) with a radius; both ends are cast along the light onto the pitch or the
/// grass below, and the blob spreads and pales as the caster rises, so the eye reads its height.
/// None at low quality.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Alpha of a shadow touching its caster, set by the environment's light.</summary>
    public static float Strength { get; set; } = 0.42f;

    /// <summary>The ground shadows fall on; set by the scene.</summary>
    public static ShadowGround Ground { get; set; } = new(1.5f, -2f, 18f, 0f, -0.03f);

    /// <summary>Grazing light would throw shadows to the horizon; below this sine of the sun's height they stop growing.</summary>
    private const float LowestSunSine = 0.3f;

    private const float SpreadPerMetre = 0.9f;
    private const float FadePerMetre = 1.0f;
    private const float FaintestShare = 0.12f;

    public Transform Caster { get; set; } = null!;

    /// <summary>The caster's own axis its length runs along, and half that length.</summary>
    public Vector3 LocalAxis { get; set; } = Vector3.UnitY;
    public float HalfLength { get; set; }
    public float Radius { get; set; }
    public MeshRenderer Look { get; set; } = null!;

    /// <summary>The gap between the caster's lowest point and the ground, as last drawn.</summary>
    public float Height { get; private set; }

    /// <summary>The shadow's alpha as last drawn.</summary>
    public float Darkness { get; private set; }

    // Placed at once when it appears (a ball taken from its pool), not a frame late at the caster's centre.
    protected override void OnEnable() => Follow();

    protected override void OnFrame() => Follow();

    /// <summary>Puts the shadow where the light casts its caster now.</summary>
    public void Follow()
    {
        // Woken while its builder is still filling it in.
        if (Caster is null || Look is null) return;
        Look.Enabled = !GraphicsQuality.IsLow;
        if (!Look.Enabled) return;
        var light = RenderSettings.LightDirection;
        if (light.LengthSquared() < 1e-8f) light = -Vector3.UnitY;
        light = Vector3.Normalize(light);
        var sunSine = MathF.Max(-light.Y, LowestSunSine);
        var level = new Vector2(light.X, light.Z);
        // Keep the light's heading, steepened to the lowest sun allowed.
        var levelLength = level.Length();
        level = levelLength > 1e-6f ? level / levelLength * MathF.Sqrt(1f - sunSine * sunSine) : Vector2.Zero;
        var slope = level / sunSine;

        var centre = Caster.Position;
        var along = Vector3.Transform(LocalAxis, Caster.Rotation) * HalfLength;
        var a = centre - along;
        var b = centre + along;
        var groundY = Ground.HeightAt(centre.X, centre.Z);
        Height = MathF.Max(0f, MathF.Min(a.Y, b.Y) - Radius - groundY);

        var pa = Cast(a, slope, groundY);
        var pb = Cast(b, slope, groundY);
        var reach = pb - pa;
        var reachLength = reach.Length();
        var heading = reachLength > 1e-4f ? reach / reachLength : levelLength > 1e-6f ? Vector2.Normalize(level) : Vector2.UnitY;

        var width = 2f * Radius * (1.15f + Height * SpreadPerMetre);
        var length = reachLength + width / sunSine;
        var middle = (pa + pb) * 0.5f;
        Transform.Position = new Vector3(middle.X, groundY + Ground.Lift(groundY), middle.Y);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Y));
        Transform.LocalScale = new Vector3(width, 1f, length);
        Darkness = Strength * MathF.Max(FaintestShare, 1f / (1f + Height * FadePerMetre));
        Look.Color = new Color(0f, 0f, 0f, Darkness);
    }

    /// <summary>Where the light through <paramref name="p"/> meets the ground, as (x, z).</summary>
    private static Vector2 Cast(Vector3 p, Vector2 slope, float groundY)
    {
        var drop = MathF.Max(0f, p.Y - groundY);
        return new Vector2(p.X + slope.X * drop, p.Z + slope.Y * drop);
    }
}

/// <summary>The two surfaces shadows fall on: the pitch's top inside its rectangle, the grass outside it.</summary>
public readonly record struct ShadowGround(float PitchHalfWidth, float PitchStartZ, float PitchEndZ, float PitchTop, float GrassTop)
{
    public float HeightAt(float x, float z) =>
        MathF.Abs(x) <= PitchHalfWidth && z >= PitchStartZ && z <= PitchEndZ ? PitchTop : GrassTop;

    /// <summary>How far above the surface a shadow floats: enough for the depth buffer to tell them apart far off.</summary>
    public float Lift(float surfaceY) => surfaceY == PitchTop ? 0.004f : 0.012f;
}
