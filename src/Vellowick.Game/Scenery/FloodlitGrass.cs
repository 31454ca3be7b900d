using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scenery;

/// <summary>
/// The grass where the night's floodlight falls. Lit, the grass plane leaves that part out and a finer
/// patch draws it with the light laid over its vertices: each pixel drawn once, instead of glows blended
/// over the grass. Unlit, the grass is the one plane it always is.
/// </summary>
public sealed class FloodlitGrass : Component
{
    private static FloodlitGrass? instance;

    /// <summary>The registered FloodlitGrass, or null when none is live.</summary>
    public static FloodlitGrass? Instance => SingleInstance.Live(instance);

    public MeshRenderer Grass { get; set; } = null!;
    public Mesh WholeGrass { get; set; } = null!;
    public Mesh GrassAroundPatch { get; set; } = null!;

    /// <summary>The patch, inactive while unlit; its mesh is the one the light is laid over.</summary>
    public MeshRenderer Patch { get; set; } = null!;

    /// <summary>The light laid now (one colour a vertex of the patch), or null when unlit.</summary>
    public Color[]? Light { get; private set; }

    /// <summary>Lights the patch with <paramref name="light"/>.</summary>
    public void Lay(Color[] light)
    {
        Patch.Mesh.SetOverlay(light);
        Patch.SceneObject.SetActive(true);
        Grass.Mesh = GrassAroundPatch;
        Light = light;
    }

    /// <summary>Puts out <paramref name="light"/>, unless another light was laid since.</summary>
    public void TakeOff(Color[] light)
    {
        if (!ReferenceEquals(Light, light)) return;
        Grass.Mesh = WholeGrass;
        Patch.SceneObject.SetActive(false);
        Patch.Mesh.SetOverlay(null);
        Light = null;
    }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);
}
