using Vellowick.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Reads the off-screen view picture back from the GPU: exactly the game's view, in its pixel size.</summary>
internal sealed unsafe class ViewGrabber : IScreenGrabber
{
    private readonly RaylibHost host;

    public ViewGrabber(RaylibHost host) => this.host = host;

    public RgbPicture Grab()
    {
        if (!host.TryGetView(out var view)) return new RgbPicture(Screen.Width, Screen.Height);
        var image = RL.LoadImageFromTexture(view.Texture);
        try
        {
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            // Render textures are stored bottom row first.
            RL.ImageFlipVertical(ref image);
            var bytes = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new RgbPicture(image.Width, image.Height, bytes);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
