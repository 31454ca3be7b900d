using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Platform;

/// <summary>Turns PNG or JPEG bytes into a texture on the CPU; may be called off the frame thread.</summary>
public interface IPictureDecoder
{
    /// <summary>The picture, or none when the bytes are not a picture it can read.</summary>
    Texture? Decode(byte[] bytes, string name);
}
