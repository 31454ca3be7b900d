using Raylib_cs;
using Vellowick.Engine.Backends.Raylib;

namespace Vellowick.Engine.Tests.Backends.Raylib;

/// <summary>A merged outline covers each texel as the eight offset copies of the glyph would, blended one over another.</summary>
public class OutlineGlyphsTests
{
    private const int AtlasSize = 40;
    private const int Pad = 4;
    private const float Opacity = 0.55f;
    private static readonly Rectangle Square = new(15, 15, 10, 10);

    // Atlas texel (x, y) of a 10-texel solid square, outline reach 2 texels: how many copies cover it.
    [Theory]
    [InlineData(20, 20, 8)] // inside: every copy
    [InlineData(14, 20, 3)] // just left of the edge: the three copies shifted left
    [InlineData(13, 20, 3)] // at the reach
    [InlineData(12, 20, 0)] // beyond it
    [InlineData(20, 26, 3)] // just below the bottom edge
    [InlineData(14, 14, 1)] // off the corner, on the diagonal: only the copy shifted that way
    [InlineData(12, 12, 0)] // past the corner's reach
    public void A_texel_is_covered_by_as_many_copies_as_reach_it(int x, int y, int copies)
    {
        var cell = MergedSquare(2f, out var margin, out var width);
        var left = (int)Square.X - Pad - margin;
        var alpha = cell[2 * ((y - left) * width + (x - left)) + 1];
        var expected = (1f - MathF.Pow(1f - Opacity, copies)) * 255f;
        Assert.InRange(alpha, expected - 1f, expected + 1f);
    }

    // The quad drawn is the cell: were the outline to reach its border, the quad's edge would cut it off.
    [Theory]
    [InlineData(0.75f)]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void The_cell_has_room_for_the_whole_outline(float reach)
    {
        var cell = MergedSquare(reach, out _, out var width);
        var height = cell.Length / 2 / width;
        for (var u = 0; u < width; u++)
        {
            Assert.Equal(0, cell[2 * u + 1]);
            Assert.Equal(0, cell[2 * ((height - 1) * width + u) + 1]);
        }
        for (var v = 0; v < height; v++)
        {
            Assert.Equal(0, cell[2 * (v * width) + 1]);
            Assert.Equal(0, cell[2 * (v * width + width - 1) + 1]);
        }
        Assert.Contains(cell.Where((_, i) => i % 2 == 1), a => a > 0);
    }

    private static byte[] MergedSquare(float reach, out int margin, out int width)
    {
        var alpha = new byte[AtlasSize * AtlasSize];
        for (var y = (int)Square.Y; y < Square.Y + Square.Height; y++)
            for (var x = (int)Square.X; x < Square.X + Square.Width; x++)
                alpha[y * AtlasSize + x] = 255;
        margin = OutlineGlyphs.Margin(reach);
        width = (int)Square.Width + 2 * (Pad + margin);
        return new OutlineGlyphs(alpha, AtlasSize, AtlasSize).Merge(Square, Pad, margin, reach, Opacity, width, width);
    }
}
