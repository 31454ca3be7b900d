using System;
using Raylib_cs;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>GPU copies of the game's textures, made when first drawn and refreshed when their pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D gpu, int version, bool opaque)> uploaded = new();
    private readonly Dictionary<Texture, RenderTexture2D> targets = new();

    /// <summary>The picture a view camera draws into for <paramref name="texture"/>; from then on it is what the texture shows.</summary>
    public RenderTexture2D Target(Texture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        targets[texture] = target;
        return target;
    }

    public Texture2D Get(Texture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target.Texture;
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.version == texture.Version) return entry.gpu;
            fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(entry.gpu, pixels);
            uploaded[texture] = (entry.gpu, texture.Version, Opaque(texture.Pixels));
            return entry.gpu;
        }
        Texture2D gpu;
        // Smaller copies for smooth textures are made here rather than by the GPU: the driver's own
        // mipmap path can cost a noticeable pause at start-up, this one a fraction of a millisecond.
        var (data, levels) = texture.Smooth ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : (texture.Pixels, 1);
        fixed (byte* pixels = data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        if (texture.Smooth && gpu.Mipmaps > 1 && (texture.OneTexelWhenSmaller || !texture.BlendsMipLevels))
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER,
                texture.OneTexelWhenSmaller ? Rlgl.TEXTURE_FILTER_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        RL.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[texture] = (gpu, texture.Version, Opaque(texture.Pixels));
        return gpu;
    }

    /// <summary>
    /// Whether every texel of <paramref name="texture"/> as last handed to the GPU is fully opaque (a view
    /// camera's picture never counts: what it drew see-through left its alpha under 1).
    /// </summary>
    public bool IsOpaque(Texture texture) => !targets.ContainsKey(texture) && uploaded.TryGetValue(texture, out var entry) && entry.opaque;

    private static bool Opaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in uploaded.Values) RL.UnloadTexture(gpu);
        uploaded.Clear();
        foreach (var target in targets.Values) RL.UnloadRenderTexture(target);
        targets.Clear();
    }
}
