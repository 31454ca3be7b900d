using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Platform;

/// <summary>The still a video shows here: a frame of film (dark strip, sprocket holes, a bright picture) with a white play triangle.</summary>
public static class VideoPoster
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly Color Strip = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Hole = new(0.85f, 0.85f, 0.8f);
    private static readonly Color Top = new(0.33f, 0.67f, 0.93f);
    private static readonly Color Bottom = new(0.33f, 0.66f, 0.27f);
    private static readonly Color Play = new(1f, 1f, 1f, 0.92f);

    public static Texture Make()
    {
        var texture = new Texture("VideoPoster", Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                texture.SetPixel(x, y, PixelAt(x, y));
        texture.MarkChanged();
        return texture;
    }

    private const int Border = 22;

    private static Color PixelAt(int x, int y)
    {
        if (y < Border || y >= Height - Border)
        {
            // Sprocket holes: small squares every 24 pixels along both strips.
            var acrossStrip = y < Border ? y : y - (Height - Border);
            var inRow = acrossStrip is >= 6 and < Border - 6;
            var inColumn = x % 24 is >= 7 and < 17;
            return inRow && inColumn ? Hole : Strip;
        }
        var t = (y - Border) / (float)(Height - 2 * Border);
        var picture = Color.Lerp(Top, Bottom, t);
        return InsidePlaySign(x, y) ? Play : picture;
    }

    // A triangle pointing right, centred in the frame.
    private static bool InsidePlaySign(int x, int y)
    {
        const float cx = Width / 2f, cy = Height / 2f, half = 30f;
        var dx = x - (cx - half * 0.6f);
        var dy = MathF.Abs(y - cy);
        return dx >= 0f && dx <= half * 1.6f && dy <= half * (1f - dx / (half * 1.6f));
    }
}
