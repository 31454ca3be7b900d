using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Decodes PNG and JPEG with raylib's CPU image loader, which needs no window (safe in headless runs and off
/// the frame thread). A picture whose header claims more than the size limit is refused undecoded.
/// </summary>
public sealed unsafe class RaylibPictureDecoder : IPictureDecoder
{
    public Texture? Decode(byte[] bytes, string name)
    {
        var type = SniffType(bytes);
        if (type is null || !PictureHeader.TryReadSize(bytes, out var width, out var height) || PictureHeader.Refusal(width, height) is not null) return null;
        var image = RL.LoadImageFromMemory(type, bytes);
        if (image.Data == null) return null;
        if (image.Width <= 0 || image.Height <= 0 || image.Width > PictureHeader.MaxSide || image.Height > PictureHeader.MaxSide)
        {
            RL.UnloadImage(image);
            return null;
        }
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
        if (PictureHeader.IsPng(bytes)) return ".png";
        return PictureHeader.IsJpeg(bytes) ? ".jpg" : null;
    }
}
