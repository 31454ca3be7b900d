using System.Runtime.CompilerServices;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>
/// The enabled renderers and effects of one world, kept up to date by their enable and disable calls,
/// so drawing and stepping walk short lists instead of searching the scene each frame.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> Registries = new();

    public List<MeshRenderer> MeshRenderers { get; } = new();
    public List<SpriteRenderer> SpriteRenderers { get; } = new();
    public List<TextMesh> TextMeshes { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();
    public List<ViewCamera> ViewCameras { get; } = new();

    public static RenderRegistry Of(World world) => Registries.GetValue(world, _ => new RenderRegistry());
}
