using Vellowick.Engine.Backends.Raylib;
using Vellowick.Game.Art;

namespace Vellowick.Game.Tests.Art;

/// <summary>
/// The sample feed's pictures are the art code's thumbnails, kept as files. Set VELLOWICK_SAMPLE_FEED_DIR
/// to the server's SampleFeed folder to write them again after the art changed.
/// </summary>
public sealed class SampleFeedArtTests
{
    [Fact]
    public void The_sample_feed_pictures_are_the_art_codes_thumbnails()
    {
        var rewrite = Environment.GetEnvironmentVariable("VELLOWICK_SAMPLE_FEED_DIR");
        var folder = rewrite ?? Path.Combine(AppContext.BaseDirectory, "SampleFeed");
        var decoder = new RaylibPictureDecoder();
        for (var i = 0; i < PromotionArt.Apps.Length; i++)
        {
            var made = PromotionArt.Thumbnail(i);
            var path = Path.Combine(folder, PromotionArt.Apps[i].file);
            if (rewrite is not null) PngFile.Write(made, path);
            var shipped = decoder.Decode(File.ReadAllBytes(path), path);
            Assert.NotNull(shipped);
            Assert.Equal((made.Width, made.Height), (shipped!.Width, shipped.Height));
            Assert.True(made.Pixels.AsSpan().SequenceEqual(shipped.Pixels), $"{path} is not what the art code makes now");
        }
    }
}
