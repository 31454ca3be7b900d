using System;
using System.Buffers.Binary;

namespace Vellowick.Engine.UI.Fonts;

/// <summary>
/// Horizontal metrics of a TTF, read from its own tables (head, hhea, hmtx, cmap), so text can be
/// measured with no GPU. Sizes follow the renderer's convention: a font drawn at size S has
/// ascent − descent = S pixels, and a glyph advances by its advance width scaled the same way.
/// </summary>
public sealed class FontMetrics
{
    private static readonly FontMetrics?[] Loaded = new FontMetrics?[3];
    private readonly ushort[] advanceByChar = new ushort[65536];
    private readonly byte[] present = new byte[65536 / 8];
    private readonly ushort fallbackAdvance;

    private FontMetrics(ReadOnlySpan<byte> ttf)
    {
        var tables = ReadTableDirectory(ttf);
        var head = Table(ttf, tables, "head");
        var hhea = Table(ttf, tables, "hhea");
        var hmtx = Table(ttf, tables, "hmtx");
        var cmap = Table(ttf, tables, "cmap");

        UnitsPerEm = U16(head, 18);
        Ascent = I16(hhea, 4);
        Descent = I16(hhea, 6);
        LineGap = I16(hhea, 8);
        CapHeight = ReadCapHeight(ttf, tables, Ascent);
        var metricCount = U16(hhea, 34);
        if (metricCount == 0 || Ascent - Descent <= 0) throw new InvalidDataException("The font has no usable metrics");

        // Glyphs past the last metric share its advance.
        var advances = new ushort[metricCount];
        for (var g = 0; g < metricCount; g++) advances[g] = U16(hmtx, g * 4);
        var glyphOfChar = CharacterMap.Read(cmap);
        var question = glyphOfChar['?'];
        fallbackAdvance = advances[Math.Min(question, metricCount - 1)];
        for (var c = 0; c < advanceByChar.Length; c++)
        {
            var glyph = glyphOfChar[c];
            if (glyph == 0)
            {
                advanceByChar[c] = fallbackAdvance;
                continue;
            }
            present[c >> 3] |= (byte)(1 << (c & 7));
            advanceByChar[c] = advances[Math.Min(glyph, metricCount - 1)];
        }
    }

    public int UnitsPerEm { get; }
    public int Ascent { get; }
    public int Descent { get; }
    public int LineGap { get; }

    /// <summary>Height of a capital letter, in font units.</summary>
    public int CapHeight { get; }

    /// <summary>Height of a capital letter per pixel of font size.</summary>
    public float CapHeightPerSize => CapHeight / (float)(Ascent - Descent);

    /// <summary>Height of one line, per pixel of font size.</summary>
    public float LineHeightPerSize => (Ascent - Descent + LineGap) / (float)(Ascent - Descent);

    /// <summary>Distance from the top of a line to its baseline, per pixel of font size.</summary>
    public float AscentPerSize => Ascent / (float)(Ascent - Descent);

    public static FontMetrics For(FontWeight weight)
    {
        var index = (int)weight;
        lock (Loaded)
            return Loaded[index] ??= new FontMetrics(FontFiles.Get(weight));
    }

    /// <summary>Parses any TTF (tests feed the typeface's files directly).</summary>
    public static FontMetrics Parse(ReadOnlySpan<byte> ttf) => new(ttf);

    /// <summary>How far a character advances the pen at <paramref name="size"/>; characters the font lacks advance as '?'.</summary>
    public float Advance(int codepoint, float size)
    {
        var units = (uint)codepoint < advanceByChar.Length ? advanceByChar[codepoint] : fallbackAdvance;
        return units * size / (Ascent - Descent);
    }

    /// <summary>Whether the font draws this character itself (others show as '?').</summary>
    public bool HasGlyph(int codepoint) => (uint)codepoint < 65536 && (present[codepoint >> 3] & (1 << (codepoint & 7))) != 0;

    private static Dictionary<string, (int offset, int length)> ReadTableDirectory(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12) throw new InvalidDataException("Not a TTF file");
        var count = U16(ttf, 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(ttf.Slice(record, 4));
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(ttf[(record + 8)..]), (int)BinaryPrimitives.ReadUInt32BigEndian(ttf[(record + 12)..]));
        }
        return tables;
    }

    // OS/2 gives the cap height from its version 2 on; older or missing tables get a typical share of the ascent.
    private static int ReadCapHeight(ReadOnlySpan<byte> ttf, Dictionary<string, (int offset, int length)> tables, int ascent)
    {
        const int capHeightAt = 88;
        var fallback = (int)(ascent * 0.7f);
        if (!tables.TryGetValue("OS/2", out var t) || t.offset < 0 || t.length < capHeightAt + 2 || t.offset + t.length > ttf.Length) return fallback;
        var os2 = ttf.Slice(t.offset, t.length);
        var capHeight = U16(os2, 0) >= 2 ? I16(os2, capHeightAt) : 0;
        return capHeight > 0 && capHeight <= ascent ? capHeight : fallback;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> ttf, Dictionary<string, (int offset, int length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t) || t.offset < 0 || t.length < 0 || t.offset + t.length > ttf.Length)
            throw new InvalidDataException($"The font has no valid '{tag}' table");
        return ttf.Slice(t.offset, t.length);
    }

    internal static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    internal static short I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
    internal static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
}
