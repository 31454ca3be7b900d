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

    // Reaches that fall between texels: the copies' samples are filtered as the window filters them.
    [Theory]
    [InlineData(13, 20, 3, 0.5f)] // left of the edge: the three left copies sample half on the square
    [InlineData(26, 20, 3, 0.5f)] // right of it
    [InlineData(20, 13, 3, 0.5f)] // above it
    [InlineData(13, 13, 1, 0.25f)] // off the corner: a quarter of one copy's sample
    public void A_texel_between_reaches_takes_the_filtered_part_of_each_copy(int x, int y, int copies, float part)
    {
        var cell = MergedSquare(1.5f, out var margin, out var width);
        var left = (int)Square.X - Pad - margin;
        var alpha = cell[2 * ((y - left) * width + (x - left)) + 1];
        var expected = (1f - MathF.Pow(1f - Opacity * part, copies)) * 255f;
        Assert.InRange(alpha, expected - 1f, expected + 1f);
    }

    // Glyphs stand a padding apart in the atlas; a wide outline must not pick up its neighbour's ink.
    [Fact]
    public void A_neighbouring_glyph_does_not_show_in_the_outline()
    {
        var cell = MergedSquare(2f, out var margin, out var width, neighbour: true);
        var left = (int)Square.X - Pad - margin;
        Assert.Equal(0, cell[2 * ((20 - left) * width + (28 - left)) + 1]);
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

    [Fact]
    public void Cells_are_placed_apart_on_the_spare_rows_and_refused_once_they_are_full()
    {
        var glyphs = new OutlineGlyphs(new byte[64 * 32], 64, 32);
        var placed = new List<Rectangle>();
        var refused = 0;
        var sizes = new[] { (20, 10), (30, 14), (25, 8), (40, 12), (10, 6) };
        for (var i = 0; i < 40; i++)
        {
            var (w, h) = sizes[i % sizes.Length];
            if (!glyphs.Reserve(w, h, out var x, out var y))
            {
                refused++;
                continue;
            }
            var cell = new Rectangle(x, y, w, h);
            Assert.True(cell.X >= 0 && cell.X + cell.Width <= 64 && cell.Y >= 32 && cell.Y + cell.Height <= 64, $"{cell} is off the spare rows");
            Assert.DoesNotContain(placed, p => p.X < cell.X + cell.Width && cell.X < p.X + p.Width && p.Y < cell.Y + cell.Height && cell.Y < p.Y + p.Height);
            placed.Add(cell);
        }
        Assert.True(placed.Count >= 3, $"only {placed.Count} cells fit");
        Assert.True(refused > 0, "the spare rows never filled");
        Assert.False(glyphs.Reserve(65, 1, out _, out _));
    }

    private static byte[] MergedSquare(float reach, out int margin, out int width, bool neighbour = false)
    {
        var alpha = new byte[AtlasSize * AtlasSize];
        for (var y = (int)Square.Y; y < Square.Y + Square.Height; y++)
            for (var x = (int)Square.X; x < Square.X + Square.Width; x++)
                alpha[y * AtlasSize + x] = 255;
        // The next glyph's ink, a texel past this one's padding.
        if (neighbour)
            for (var y = (int)Square.Y; y < Square.Y + Square.Height; y++)
                alpha[y * AtlasSize + (int)(Square.X + Square.Width) + Pad + 1] = 255;
        margin = OutlineGlyphs.Margin(reach);
        width = (int)Square.Width + 2 * (Pad + margin);
        return new OutlineGlyphs(alpha, AtlasSize, AtlasSize).Merge(Square, Pad, margin, reach, Opacity, width, width);
    }
}
