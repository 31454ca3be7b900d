using Vellowick.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Reads the view picture back from the GPU (the off-screen one, or the window when drawn straight into it): exactly the game's view, in its pixel size.</summary>
internal sealed unsafe class ViewGrabber : IScreenGrabber
{
    private readonly RaylibHost host;

    public ViewGrabber(RaylibHost host) => this.host = host;

    private Raylib_cs.Texture2D ViewTexture()
    {
        host.TryGetView(out var view);
        return view.Texture;
    }

    public RgbPicture Grab()
    {
        var fromWindow = host.DrewDirect;
        if (!fromWindow && !host.TryGetView(out _)) return new RgbPicture(Screen.Width, Screen.Height);
        // Read after the frame was shown: the window still holds it (as for --screenshot).
        var image = fromWindow ? RL.LoadImageFromScreen() : RL.LoadImageFromTexture(ViewTexture());
        try
        {
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            // Render textures are stored bottom row first; the window's picture comes top row first.
            if (!fromWindow) RL.ImageFlipVertical(ref image);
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
