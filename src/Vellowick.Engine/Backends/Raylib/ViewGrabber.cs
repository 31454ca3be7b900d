using Vellowick.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Reads the view back from the window's picture: the whole window, as the player sees it.</summary>
internal sealed unsafe class ViewGrabber : IScreenGrabber
{
    public RgbPicture Grab()
    {
        // Read after the frame was shown: the window still holds it (as for --screenshot).
        var image = RL.LoadImageFromScreen();
        try
        {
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
