using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The shared colours of the generated art, so every picture speaks the same language.</summary>
public static class Palette
{
    public static readonly Color Tomato = Hex(0xE8473B);
    public static readonly Color TomatoDark = Hex(0xA8281F);
    public static readonly Color Sunflower = Hex(0xFFC93C);
    public static readonly Color SunflowerDark = Hex(0xE89A1C);
    public static readonly Color SunflowerLight = Hex(0xFFE48A);
    public static readonly Color Sand = Hex(0xDCC08A);
    public static readonly Color Ink = Hex(0x4A2E1E);
    public static readonly Color Shadow = Hex(0x252A36);
    public static readonly Color Blush = Hex(0xFF8A7A);
    public static readonly Color TearBlue = Hex(0x5CC4FF);
    public static readonly Color Grey = Hex(0x9AA0A8);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The colour moved toward black (amount &lt; 0) or white (amount &gt; 0), alpha kept.</summary>
    public static Color Shade(Color c, float amount) =>
        amount < 0 ? Color.Lerp(c, Color.Black.WithAlpha(c.A), -amount) : Color.Lerp(c, Color.White.WithAlpha(c.A), amount);
}
