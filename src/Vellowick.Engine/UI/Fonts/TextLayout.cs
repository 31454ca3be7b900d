namespace Vellowick.Engine.UI.Fonts;

/// <summary>
/// Places the characters of a text in a rectangle: lines broken at '\n' and, when wrapping, at spaces
/// (a word wider than the line is broken between characters), each line aligned, the block aligned.
/// Positions are the top-left of each character's line box, in reference pixels from the rectangle's
/// top-left corner with y down. Buffers grow once and are reused.
/// </summary>
public sealed class TextLayout
{
    private int[] codes = new int[16];
    private float[] xs = new float[16];
    private float[] ys = new float[16];
    private int[] lineStarts = new int[4];
    private float[] lineWidths = new float[4];

    /// <summary>Characters placed (spaces included, line breaks not).</summary>
    public int Count { get; private set; }
    public int LineCount { get; private set; }

    /// <summary>Whether a word wider than the line had to be broken between its characters.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Where the lines start: the leftmost line's left edge and the first line's top, from the rectangle's top-left.</summary>
    public float Left { get; private set; }
    public float Top { get; private set; }

    public int Code(int i) => codes[i];
    public float X(int i) => xs[i];
    public float Y(int i) => ys[i];

    public void Run(string text, FontMetrics metrics, float size, float width, float height, bool wrap, TextAlign align, float lineSpacing = 1f)
    {
        Count = 0;
        LineCount = 0;
        BrokeWord = false;
        StartLine();
        var pen = 0f;
        var lastSpace = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var code = rune.Value;
            if (code == '\n')
            {
                EndLine(pen);
                StartLine();
                pen = 0f;
                lastSpace = -1;
                continue;
            }
            if (code == '\r') continue;
            var advance = metrics.Advance(code, size);
            if (wrap && code != ' ' && pen + advance > width && Count > lineStarts[LineCount])
            {
                if (lastSpace >= lineStarts[LineCount])
                {
                    // Carry the word after the last space onto a new line.
                    EndLine(xs[lastSpace]);
                    StartLine(lastSpace + 1);
                    var shift = lastSpace + 1 < Count ? xs[lastSpace + 1] : pen;
                    for (var i = lastSpace + 1; i < Count; i++) xs[i] -= shift;
                    pen -= shift;
                }
                else
                {
                    BrokeWord = true;
                    EndLine(pen);
                    StartLine();
                    pen = 0f;
                }
                lastSpace = -1;
            }
            if (code == ' ') lastSpace = Count;
            Add(code, pen);
            pen += advance;
        }
        EndLine(pen);

        var lineHeight = size * metrics.LineHeightPerSize * lineSpacing;
        Height = LineCount * lineHeight;
        var top = (height - Height) * align.Vertical();
        var across = align.Horizontal();
        Top = top;
        Width = 0f;
        Left = float.MaxValue;
        for (var line = 0; line < LineCount; line++)
        {
            var end = line + 1 < LineCount ? lineStarts[line + 1] : Count;
            Width = Math.Max(Width, lineWidths[line]);
            var left = (width - lineWidths[line]) * across;
            Left = Math.Min(Left, left);
            for (var i = lineStarts[line]; i < end; i++)
            {
                xs[i] += left;
                ys[i] = top + line * lineHeight;
            }
        }
    }

    private void StartLine() => StartLine(Count);

    private void StartLine(int firstGlyph)
    {
        if (LineCount == lineStarts.Length)
        {
            Array.Resize(ref lineStarts, LineCount * 2);
            Array.Resize(ref lineWidths, LineCount * 2);
        }
        lineStarts[LineCount] = firstGlyph;
        lineWidths[LineCount] = 0f;
    }

    // Trailing spaces do not count toward the width used for alignment.
    private void EndLine(float pen)
    {
        var width = pen;
        for (var i = Count - 1; i >= lineStarts[LineCount] && codes[i] == ' '; i--) width = xs[i];
        lineWidths[LineCount] = Math.Max(0f, width);
        LineCount++;
    }

    private void Add(int code, float x)
    {
        if (Count == codes.Length)
        {
            Array.Resize(ref codes, Count * 2);
            Array.Resize(ref xs, Count * 2);
            Array.Resize(ref ys, Count * 2);
        }
        codes[Count] = code;
        xs[Count] = x;
        Count++;
    }
}
