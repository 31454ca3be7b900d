using Raylib_cs;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Hands the window its icon in several sizes, so the title bar and the task switcher each pick a sharp one.</summary>
internal static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<Texture> icons)
    {
        if (icons.Count == 0) return;
        var handles = icons.Select(icon => System.Runtime.InteropServices.GCHandle.Alloc(icon.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[icons.Count];
            for (var i = 0; i < icons.Count; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            RL.SetWindowIcons(images, icons.Count);
        }
        finally
        {
            foreach (var handle in handles) handle.Free();
        }
    }
}
