using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Decodes PNG and JPEG with raylib's CPU image loader, which needs no window (safe in headless runs and off the frame thread).</summary>
public sealed unsafe class RaylibPictureDecoder : IPictureDecoder
{
    public Texture? Decode(byte[] bytes, string name)
    {
        var type = SniffType(bytes);
        if (type is null) return null;
        var image = RL.LoadImageFromMemory(type, bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new Texture(name, image.Width, image.Height, rgba);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    // The loader picks its decoder by file type, so name the type from the bytes' own signature.
    private static string? SniffType(byte[] bytes)
    {
        if (bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G') return ".png";
        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF) return ".jpg";
        return null;
    }
}
