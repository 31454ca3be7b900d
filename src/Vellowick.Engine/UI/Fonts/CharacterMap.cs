namespace Vellowick.Engine.UI.Fonts;

/// <summary>Reads a TTF 'cmap' table (format 4, the Unicode BMP map) into glyph numbers by character.</summary>
internal static class CharacterMap
{
    public static ushort[] Read(ReadOnlySpan<byte> cmap)
    {
        var subtable = FindUnicodeSubtable(cmap);
        var glyphs = new ushort[65536];
        var s = cmap[subtable..];
        if (FontMetrics.U16(s, 0) != 4) throw new InvalidDataException("The font's Unicode map is not in format 4");
        var segments = FontMetrics.U16(s, 6) / 2;
        var endCodes = 14;
        var startCodes = endCodes + segments * 2 + 2;
        var deltas = startCodes + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            int end = FontMetrics.U16(s, endCodes + i * 2);
            int start = FontMetrics.U16(s, startCodes + i * 2);
            var delta = FontMetrics.I16(s, deltas + i * 2);
            int rangeOffset = FontMetrics.U16(s, rangeOffsets + i * 2);
            for (var c = start; c <= end && c < 65535; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = rangeOffsets + i * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > s.Length) continue;
                    glyph = FontMetrics.U16(s, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                glyphs[c] = (ushort)glyph;
            }
        }
        return glyphs;
    }

    private static int FindUnicodeSubtable(ReadOnlySpan<byte> cmap)
    {
        var count = FontMetrics.U16(cmap, 2);
        var found = -1;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = FontMetrics.U16(cmap, record);
            var encoding = FontMetrics.U16(cmap, record + 2);
            var offset = (int)FontMetrics.U32(cmap, record + 4);
            if (offset + 2 > cmap.Length || FontMetrics.U16(cmap, offset) != 4) continue;
            if ((platform == 3 && encoding == 1) || platform == 0) found = offset;
        }
        return found >= 0 ? found : throw new InvalidDataException("The font has no Unicode character map");
    }
}
