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

    /// <summary>The video is made by tools/make-sample-video.sh from the art code's frames; here only its container is read.</summary>
    [Fact]
    public void The_sample_feed_video_is_a_real_h264_clip_and_not_a_stand_in()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "SampleFeed", "star-bowler.mp4"));
        var boxes = new List<string>();
        for (var at = 0; at + 8 <= bytes.Length;)
        {
            var size = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            boxes.Add(System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4));
            Assert.InRange(size, 8, bytes.Length - at);
            at += (int)size;
        }
        Assert.Equal("ftyp", boxes[0]);
        Assert.Contains("moov", boxes);
        Assert.Contains("mdat", boxes);
        Assert.True(bytes.AsSpan().IndexOf("avc1"u8) >= 0, "the clip is not H.264");
        Assert.True(bytes.Length > 4096, "the clip is too small to hold three seconds of frames");
    }
}
