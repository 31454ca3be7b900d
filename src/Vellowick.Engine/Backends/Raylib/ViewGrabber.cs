using Vellowick.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Reads the view back from the window's picture: exactly the game's view, in its pixel size, without the world around it.</summary>
internal sealed unsafe class ViewGrabber : IScreenGrabber
{
    private readonly RaylibHost host;

    public ViewGrabber(RaylibHost host) => this.host = host;

    public RgbPicture Grab()
    {
        // Read after the frame was shown: the window still holds it (as for --screenshot).
        var image = RL.LoadImageFromScreen();
        try
        {
            var view = host.ViewInWindow;
            if (view.X > 0 || view.Y > 0 || view.Width < image.Width || view.Height < image.Height) RL.ImageCrop(ref image, view);
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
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
