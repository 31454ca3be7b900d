using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Tests.Art;

/// <summary>
/// Writes every published texture to PNG (in VELLOWICK_ART_DIR, else a temporary folder) plus a contact
/// sheet over a checkerboard, so the art can be looked at after a test run.
/// </summary>
public class ArtGalleryTests
{
    [Fact]
    public void EveryTextureHasItsOwnNameAndIsWrittenToTheGallery()
    {
        var folder = Environment.GetEnvironmentVariable("VELLOWICK_ART_DIR") ?? Path.Combine(Path.GetTempPath(), "vellowick-art");
        Directory.CreateDirectory(folder);
        var all = ArtCatalog.All();

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var texture in all)
        {
            Assert.True(names.Add(texture.Name), $"two textures are called {texture.Name}");
            var path = Path.Combine(folder, texture.Name.Replace(' ', '-') + ".png");
            PngFile.Write(texture, path);
            Assert.True(new FileInfo(path).Length > 0);
        }
        PngFile.Write(ContactSheet(all, 144, 8, 1f), Path.Combine(folder, "sheet.png"));
        for (var page = 0; page * 8 < all.Count; page++)
            PngFile.Write(ContactSheet(all.GetRange(page * 8, Math.Min(8, all.Count - page * 8)), 272, 4, 2f), Path.Combine(folder, $"zoom-{page}.png"));
    }

    /// <summary>Each texture in its own cell over a checkerboard, scaled to fit (at most by maxScale), so transparency shows.</summary>
    private static Texture ContactSheet(List<Texture> all, int cell, int columns, float maxScale)
    {
        var rows = (all.Count + columns - 1) / columns;
        var sheet = new Texture("sheet", columns * cell, rows * cell);
        for (var y = 0; y < sheet.Height; y++)
        for (var x = 0; x < sheet.Width; x++)
            sheet.SetPixel(x, y, ((x / 12 + y / 12) & 1) == 0 ? new Color(0.62f, 0.64f, 0.68f) : new Color(0.78f, 0.8f, 0.84f));
        for (var n = 0; n < all.Count; n++)
        {
            var t = all[n];
            var scale = MathF.Min(maxScale, (cell - 8f) / MathF.Max(t.Width, t.Height));
            var w = Math.Max(1, (int)(t.Width * scale));
            var h = Math.Max(1, (int)(t.Height * scale));
            var ox = n % columns * cell + (cell - w) / 2;
            var oy = n / columns * cell + (cell - h) / 2;
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var src = t.GetPixel(Math.Min(t.Width - 1, (int)(x / scale)), Math.Min(t.Height - 1, (int)(y / scale)));
                var dst = sheet.GetPixel(ox + x, oy + y);
                sheet.SetPixel(ox + x, oy + y, Color.Lerp(dst, src.WithAlpha(1f), src.A));
            }
        }
        return sheet;
    }
}
