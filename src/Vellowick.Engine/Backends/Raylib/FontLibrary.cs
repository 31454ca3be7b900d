using Vellowick.Engine.UI;
using Vellowick.Engine.UI.Fonts;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// The Inter typeface on the GPU, per weight at a few sizes, loaded on first use. A text is drawn from
/// the smallest loaded size at least as large as its pixel size (the largest when none is), so glyphs
/// are only ever scaled down a little and stay crisp. For the UI pass and for 3D text alike; each size
/// keeps its outlined glyphs on its own texture.
/// </summary>
internal static class FontLibrary
{
    private static readonly int[] Sizes = { 32, 64, 128 };
    private static readonly Font[,] Fonts = new Font[3, Sizes.Length];
    private static readonly OutlineGlyphs?[,] Outlines = new OutlineGlyphs?[3, Sizes.Length];
    private static readonly bool[,] Loaded = new bool[3, Sizes.Length];
    private static int[]? codepoints;

    public static Font Get(FontWeight weight, float pixelSize)
    {
        var (w, tier) = Slot(weight, pixelSize);
        return Fonts[w, tier];
    }

    /// <summary>The outlined glyphs of the font <see cref="Get"/> gives for the same weight and size.</summary>
    public static OutlineGlyphs OutlinesOf(FontWeight weight, float pixelSize)
    {
        var (w, tier) = Slot(weight, pixelSize);
        return Outlines[w, tier]!;
    }

    private static (int Weight, int Tier) Slot(FontWeight weight, float pixelSize)
    {
        var tier = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) { tier = i; break; }
        var w = (int)weight;
        if (!Loaded[w, tier])
        {
            var font = Load(weight, Sizes[tier]);
            Outlines[w, tier] = OutlineGlyphs.Prepare(ref font);
            Fonts[w, tier] = font;
            Loaded[w, tier] = true;
        }
        return (w, tier);
    }

    public static void UnloadAll()
    {
        for (var w = 0; w < 3; w++)
            for (var t = 0; t < Sizes.Length; t++)
            {
                if (!Loaded[w, t]) continue;
                RL.UnloadFont(Fonts[w, t]);
                Outlines[w, t] = null;
                Loaded[w, t] = false;
            }
    }

    private static Font Load(FontWeight weight, int size)
    {
        codepoints ??= DrawnCharacters.All();
        var font = RL.LoadFontFromMemory(".ttf", FontFiles.Get(weight), size, codepoints, codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
