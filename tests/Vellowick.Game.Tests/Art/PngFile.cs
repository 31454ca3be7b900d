using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Tests.Art;

/// <summary>Writes a texture as an RGBA PNG so the generated art can be looked at.</summary>
internal static class PngFile
{
    /// <summary>
    /// Writes the whole file beside its place, then moves it there: copies of the suites running side by side write
    /// the same gallery, and none may read another's file half written.
    /// </summary>
    public static void Write(Texture texture, string path)
    {
        var written = $"{path}.{Guid.NewGuid():N}.part";
        File.WriteAllBytes(written, PngEncoder.EncodeRgba(texture.Width, texture.Height, texture.Pixels));
        File.Move(written, path, overwrite: true);
    }
}
