using System.Numerics;

namespace Vellowick.Engine.Rendering;

/// <summary>Light and fog of the 3D view, shared by everything drawn in it.</summary>
public static class RenderSettings
{
    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Exponential fog: the share of colour kept after d units is exp(-(density × d)²).</summary>
    public static float FogDensity { get; set; } = 0.02f;

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public static Color AmbientLight { get; set; } = new(0.55f, 0.56f, 0.6f);

    /// <summary>The direction the sunlight travels in (from the sun towards the ground).</summary>
    public static Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public static Color LightColor { get; set; } = new(0.62f, 0.6f, 0.55f);

    public const float SmallestRenderScale = 0.5f;

    /// <summary>
    /// The 3D pass's size as a share of the window's, each way (the UI is always drawn at full size):
    /// fewer pixels to shade on a weak machine. Held between <see cref="SmallestRenderScale"/> and 1.
    /// </summary>
    public static float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, SmallestRenderScale, 1f) : 1f;
    }

    private static float renderScale = 1f;

    /// <summary>Back to the defaults (a new game starts here).</summary>
    public static void Reset()
    {
        FogEnabled = false;
        FogColor = new Color(0.75f, 0.85f, 0.95f);
        FogDensity = 0.02f;
        AmbientLight = new Color(0.55f, 0.56f, 0.6f);
        LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        LightColor = new Color(0.62f, 0.6f, 0.55f);
    }
}
