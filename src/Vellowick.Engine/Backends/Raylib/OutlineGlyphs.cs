using System.Numerics;
using Raylib_cs;
using Vellowick.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// A font's outlined glyphs. An outline is the glyph drawn eight times around itself in the outline's
/// colour; here those eight copies are merged once per glyph, reach and colour alpha into one picture on
/// spare rows of the font's own texture, so an outlined glyph costs one quad under its fill instead of
/// eight, and the batch keeps one texture for outline and fill.
/// </summary>
internal sealed unsafe class OutlineGlyphs
{
    /// <summary>Where the eight copies of an outline stand, in units of its reach.</summary>
    public static readonly Vector2[] Directions =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    // Reaches are kept in sixteenths of a texel: far finer than a screen pixel at any size drawn.
    private const int ReachSteps = 16;
    private const int MaxReachTexels = 16;

    private readonly byte[] alpha;
    private readonly int width;
    private readonly int height;
    private readonly Dictionary<(int Glyph, int Reach, byte Alpha), Rectangle> cells = new();
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private bool fullNoted;

    /// <summary>Over a font texture's glyph alpha, <paramref name="width"/> × <paramref name="height"/>, row by row.</summary>
    internal OutlineGlyphs(byte[] alpha, int width, int height)
    {
        this.alpha = alpha;
        this.width = width;
        this.height = height;
        shelfY = height;
    }

    /// <summary>Gives <paramref name="font"/> a texture twice as tall, its glyphs on top and room for outlines below.</summary>
    public static OutlineGlyphs Prepare(ref Font font)
    {
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var w = image.Width;
        var h = image.Height;
        var source = (byte*)image.Data;
        var alpha = new byte[w * h];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = source[2 * i + 1];
        RL.UnloadImage(image);

        var pixels = new byte[w * h * 2 * 2];
        for (var i = 0; i < w * h * 2; i++) pixels[2 * i] = 255;
        for (var i = 0; i < alpha.Length; i++) pixels[2 * i + 1] = alpha[i];
        fixed (byte* data = pixels)
        {
            var taller = new Image { Data = data, Width = w, Height = h * 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = RL.LoadTextureFromImage(taller);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.UnloadTexture(font.Texture);
            font.Texture = texture;
        }
        return new OutlineGlyphs(alpha, w, h);
    }

    /// <summary>
    /// Draws the outline of <paramref name="codepoint"/> as raylib would draw the glyph at <paramref name="at"/>
    /// and <paramref name="size"/>, its copies <paramref name="reach"/> window pixels out, in <paramref name="color"/>.
    /// False (nothing drawn) when the reach is out of range or the spare rows are full.
    /// </summary>
    public bool TryDraw(Font font, int codepoint, Vector2 at, float size, float reach, Color color)
    {
        var index = RL.GetGlyphIndex(font, codepoint);
        var scale = size / font.BaseSize;
        var steps = (int)MathF.Round(reach / scale * ReachSteps);
        if (steps <= 0 || steps > MaxReachTexels * ReachSteps) return false;
        if (!cells.TryGetValue((index, steps, color.A), out var cell))
        {
            if (!TryMake(font, index, steps, color.A, out cell)) return false;
            cells[(index, steps, color.A)] = cell;
        }
        var glyph = font.Glyphs[index];
        var pad = font.GlyphPadding + Margin(steps / (float)ReachSteps);
        var destination = new Rectangle(at.X + (glyph.OffsetX - pad) * scale, at.Y + (glyph.OffsetY - pad) * scale, cell.Width * scale, cell.Height * scale);
        RL.DrawTexturePro(font.Texture, cell, destination, Vector2.Zero, 0f, new Color(color.R, color.G, color.B, (byte)255));
        return true;
    }

    /// <summary>Texels a cell reaches beyond the glyph's padding: the copies' reach and one for the filter's spread.</summary>
    internal static int Margin(float reachTexels) => (int)MathF.Ceiling(reachTexels) + 1;

    private bool TryMake(Font font, int index, int steps, byte colorAlpha, out Rectangle cell)
    {
        var rec = font.Recs[index];
        var pad = font.GlyphPadding;
        var reach = steps / (float)ReachSteps;
        var margin = Margin(reach);
        var w = (int)rec.Width + 2 * (pad + margin);
        var h = (int)rec.Height + 2 * (pad + margin);
        if (!Reserve(w, h, out var x, out var y))
        {
            if (!fullNoted) Log.Write($"Outline glyphs of the {font.BaseSize} px font are full; further outlines are drawn copy by copy");
            fullNoted = true;
            cell = default;
            return false;
        }
        var pixels = Merge(rec, pad, margin, reach, colorAlpha / 255f, w, h);
        cell = new Rectangle(x, y, w, h);
        fixed (byte* data = pixels) RL.UpdateTextureRec(font.Texture, cell, data);
        return true;
    }

    /// <summary>
    /// The cell of the glyph at <paramref name="rec"/>: each texel's cover by the eight copies at
    /// <paramref name="reach"/> texels, each of <paramref name="opacity"/>, blended one over another as the
    /// window would blend them; grey-and-alpha pairs, <paramref name="w"/> × <paramref name="h"/>.
    /// </summary>
    internal byte[] Merge(Rectangle rec, int pad, int margin, float reach, float opacity, int w, int h)
    {
        var pixels = new byte[w * h * 2];
        var left = rec.X - pad - margin;
        var top = rec.Y - pad - margin;
        float minX = rec.X - pad, maxX = rec.X + rec.Width + pad, minY = rec.Y - pad, maxY = rec.Y + rec.Height + pad;
        for (var v = 0; v < h; v++)
            for (var u = 0; u < w; u++)
            {
                var clear = 1f;
                for (var d = 0; d < Directions.Length; d++)
                {
                    var px = left + u + 0.5f - Directions[d].X * reach;
                    var py = top + v + 0.5f - Directions[d].Y * reach;
                    if (px < minX || px >= maxX || py < minY || py >= maxY) continue;
                    clear *= 1f - opacity * Sample(px, py);
                }
                var i = 2 * (v * w + u);
                pixels[i] = 255;
                pixels[i + 1] = (byte)MathF.Round((1f - clear) * 255f);
            }
        return pixels;
    }

    // The glyphs' alpha filtered as the GPU filters it, texel centres at half steps.
    private float Sample(float px, float py)
    {
        var fx = px - 0.5f;
        var fy = py - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var top = Alpha(x0, y0) * (1f - tx) + Alpha(x0 + 1, y0) * tx;
        var bottom = Alpha(x0, y0 + 1) * (1f - tx) + Alpha(x0 + 1, y0 + 1) * tx;
        return (top * (1f - ty) + bottom * ty) / 255f;
    }

    private float Alpha(int x, int y) => alpha[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>A place for a cell of <paramref name="w"/> × <paramref name="h"/> on the spare rows, shelf by shelf; false when they are full.</summary>
    internal bool Reserve(int w, int h, out int x, out int y)
    {
        if (shelfX + w > width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        x = shelfX;
        y = shelfY;
        if (w > width || shelfY + h > 2 * height) return false;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }
}
