namespace Vellowick.Engine.Rendering;

/// <summary>
/// A picture held on the CPU side as RGBA bytes, row by row from the top. The window backend uploads
/// it when first drawn and again after <see cref="MarkChanged"/>; headless runs never upload.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth when scaled (false: nearest pixel).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Smooth textures blend the two nearest mip-map levels; off, only the nearest level is read, half the
    /// work per pixel. For surfaces seen from one distance (the stands, the boards, the clouds), where no
    /// edge between levels ever crosses the view.
    /// </summary>
    public bool BlendsMipLevels { get; set; } = true;

    /// <summary>
    /// Drawn smaller than its size, a smooth texture reads one texel of the nearest mip-map level: one
    /// fetch per pixel instead of four or eight. For fine noise seen far off (grass, sand), where the
    /// level's texel is about a pixel and the blend would not show; drawn larger it is still smooth.
    /// </summary>
    public bool OneTexelWhenSmaller { get; set; }

    /// <summary>Repeat when texture coordinates leave 0..1 (tiled grass, wood grain).</summary>
    public bool Repeat { get; set; }

    /// <summary>Grows whenever the pixels change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}

/// <summary>A picture for sprite renderers and UI images: a texture, or a region of one.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture Texture { get; }
}
