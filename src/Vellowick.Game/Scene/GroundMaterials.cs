using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Scene;

/// <summary>
/// The shared materials of the ground around the pitch, made once per process; an environment's look
/// puts its own sky and stand textures on them.
/// </summary>
internal static class GroundMaterials
{
    private static readonly Lazy<Material> sky = new(() => new Material("sky", Color.White) { MainTexture = Textures.SkyDay, Lit = false, Fogged = false });
    private static readonly Lazy<Material> clouds = new(() => Unlit("clouds", GroundTextures.Clouds, blended: true, fogged: false));
    private static readonly Lazy<Material> stands = new(() => new Material("stands", Color.White) { MainTexture = GroundTextures.StandDay, FogPerVertex = true });
    private static readonly Lazy<Material> crowd = new(() => new Material("crowd", Color.White) { MainTexture = GroundTextures.Crowd, AlphaCutout = true, FogPerVertex = true });
    private static readonly Lazy<Material> boards = new(() => new Material("boards", Color.White) { MainTexture = GroundTextures.Boards, FogPerVertex = true });
    private static readonly Lazy<Material> rope = new(() => new Material("rope", Palette.Hex(0xF4F1E6)) { FogPerVertex = true });
    private static readonly Lazy<Material> frame = new(() => new Material("frame", Palette.Hex(0x3F5A4A)) { FogPerVertex = true });
    private static readonly Lazy<Material> screen = new(() => new Material("sight screen", Palette.Hex(0xF4F4EE)) { Lit = false, FogPerVertex = true });
    private static readonly Lazy<Material> shadow = new(() => new Material("blob shadow", Color.Black.WithAlpha(0f)) { MainTexture = GroundTextures.Shadow, AlphaBlended = true, Lit = false, FogPerVertex = true });
    private static readonly Lazy<Material> confetti = new(() => Unlit("confetti", GroundTextures.Confetti, blended: false, fogged: true));
    private static readonly Lazy<Material> glow = new(() => Unlit("glow", Sprites.SoftParticle.Texture, blended: true, fogged: false));
    private static readonly Lazy<Material> lamps = new(() => Unlit("floodlight lamps", GroundTextures.Lamps, blended: false, fogged: false));
    private static readonly Lazy<Material> steel = new(() => new Material("steel", Palette.Hex(0x59606E)) { FogPerVertex = true });

    public static Material Sky => sky.Value;
    public static Material Clouds => clouds.Value;
    public static Material Stands => stands.Value;
    public static Material Crowd => crowd.Value;
    public static Material Boards => boards.Value;
    public static Material Rope => rope.Value;
    public static Material Frame => frame.Value;
    public static Material Screen => screen.Value;
    public static Material Shadow => shadow.Value;
    public static Material Confetti => confetti.Value;

    /// <summary>Soft light that shines through fog: the low sun, floodlight halos, stars.</summary>
    public static Material Glow => glow.Value;

    public static Material Lamps => lamps.Value;
    public static Material Steel => steel.Value;

    private static Material Unlit(string name, Texture texture, bool blended, bool fogged) =>
        new(name, Color.White) { MainTexture = texture, AlphaBlended = blended, Lit = false, Fogged = fogged, FogPerVertex = fogged };
}
