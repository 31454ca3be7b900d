namespace Vellowick.Engine.Platform;

/// <summary>A picture of 24-bit RGB pixels, top row first, as captured from the screen.</summary>
public sealed class RgbPicture
{
    public RgbPicture(int width, int height, byte[]? rgb = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Width = width;
        Height = height;
        Pixels = rgb ?? new byte[width * height * 3];
        if (Pixels.Length != width * height * 3) throw new ArgumentException("pixel buffer does not match the size", nameof(rgb));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGB, 3 bytes per pixel, top row first.</summary>
    public byte[] Pixels { get; }

    public byte[] EncodePng() => PngEncoder.EncodeRgb(Width, Height, Pixels);

    /// <summary>The PNG bytes as standard Base64 text, the form the share bridge takes.</summary>
    public string EncodePngBase64() => Convert.ToBase64String(EncodePng());
}
