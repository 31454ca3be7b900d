using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Scene;

/// <summary>
/// The shared materials of the play field. They are made once per process, as shared assets are:
/// the environment's textures stay on them until the next environment is applied.
/// </summary>
internal static class Materials
{
    // Fogged at their vertices: their meshes are cut fine enough for it (Ground).
    private static readonly Lazy<Material> fieldMaterial = new(() => FoggedAtVertices(Textured("field", Textures.FieldDay, Ground.FieldSize.X / FieldTexture.TileMetres, Ground.FieldSize.Z / FieldTexture.TileMetres)));
    private static readonly Lazy<Material> pitchMaterial = new(() => FoggedAtVertices(Textured("pitch", Textures.Pitch, 1f, 1f)));
    private static readonly Lazy<Material> stampMaterial = new(() => Textured("stump", Textures.StumpDay, 1f, 1f));
    private static readonly Lazy<Material> bailMaterial = new(() => Textured("bail", Textures.BailDay, 1f, 1f));
    private static readonly Lazy<Material> ballMaterial = new(() => Textured("ball", Textures.Ball0, 1f, 1f));
    private static readonly Lazy<Material> silhouetteMaterial = new(() => new Material("silhouette", new Color(0.12f, 0.13f, 0.17f)));

    public static Material Field => fieldMaterial.Value;
    public static Material Pitch => pitchMaterial.Value;
    public static Material Stamp => stampMaterial.Value;
    public static Material Bail => bailMaterial.Value;
    public static Material Ball => ballMaterial.Value;
    public static Material Silhouette => silhouetteMaterial.Value;

    private static Material FoggedAtVertices(Material m)
    {
        m.FogPerVertex = true;
        return m;
    }

    private static Material Textured(string name, Texture texture, float repeatU, float repeatV) =>
        new(name, Color.White) { MainTexture = texture, TextureScale = new System.Numerics.Vector2(repeatU, repeatV) };
}
