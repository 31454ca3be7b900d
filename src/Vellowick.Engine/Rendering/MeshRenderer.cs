using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>Draws a mesh at its scene object's pose with a material.</summary>
public sealed class MeshRenderer : Component, IColorTarget
{
    private static readonly Material Fallback = new("default", Color.White);
    private Material? material;
    private bool ownsMaterial;
    private Material? spare;
    private Material? spareSource;

    public Mesh Mesh { get; set; } = Mesh.Cube;

    /// <summary>The material drawn with, usually shared with other renderers.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use, so changing it changes only this renderer.</summary>
    public Material MaterialInstance
    {
        get
        {
            if (!ownsMaterial)
            {
                var source = material ?? Fallback;
                if (spare is not null && ReferenceEquals(spareSource, source)) spare.CopySettingsFrom(source);
                else spare = source.Clone();
                material = spare;
                spareSource = null;
                ownsMaterial = true;
            }
            return material!;
        }
    }

    /// <summary>
    /// Makes this renderer's own material now, while it is built, so the first colour change in play
    /// allocates nothing. The copy still takes the shared material's settings at that first change, as
    /// the environment may retexture the shared one in between.
    /// </summary>
    public void PrepareMaterialInstance()
    {
        if (ownsMaterial) return;
        var source = material ?? Fallback;
        if (spare is not null && ReferenceEquals(spareSource, source)) return;
        spare = source.Clone();
        spareSource = source;
    }

    /// <summary>
    /// Among solid surfaces at the same distance (meshes laid out in world space round one origin), lower
    /// draws first: what stands in front should go first, so the pixels it hides are rejected unshaded.
    /// </summary>
    public int SolidOrder { get; set; }

    /// <summary>The material's colour; setting it gives this renderer its own material first.</summary>
    public Color Color
    {
        get => material?.Color ?? Color.White;
        set => MaterialInstance.Color = value;
    }

    protected override void OnEnable() => RenderRegistry.Of(SceneObject.World).MeshRenderers.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).MeshRenderers.Remove(this);
}
