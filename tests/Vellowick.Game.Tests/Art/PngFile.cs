using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Tests.Art;

/// <summary>Writes a texture as an RGBA PNG so the generated art can be looked at.</summary>
internal static class PngFile
{
    public static void Write(Texture texture, string path) =>
        File.WriteAllBytes(path, PngEncoder.EncodeRgba(texture.Width, texture.Height, texture.Pixels));
}
