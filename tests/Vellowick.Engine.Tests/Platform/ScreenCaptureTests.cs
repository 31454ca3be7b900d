using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Platform;

public class ScreenCaptureTests
{
    internal static (int width, int height) PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(720, 1280)]
    public void A_picture_encodes_as_a_png_of_its_size_with_valid_chunks_and_its_pixels(int width, int height)
    {
        var picture = new RgbPicture(width, height);
        for (var i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = (byte)(i * 31 % 251);
        var png = picture.EncodePng();

        Assert.Equal((width, height), PngSize(png));
        var chunks = ReadChunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, chunks[0].data[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        Assert.Equal(height * (1 + width * 3), rows.Length);
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (1 + width * 3)]);
            Assert.Equal(picture.Pixels.AsSpan(y * width * 3, width * 3).ToArray(), rows.AsSpan(y * (1 + width * 3) + 1, width * 3).ToArray());
        }
    }

    [Fact]
    public void The_png_reads_back_through_the_picture_decoder()
    {
        var picture = new RgbPicture(2, 2, new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255 });
        var texture = new RaylibPictureDecoder().Decode(picture.EncodePng(), "shot")!;

        Assert.Equal(new Engine.Rendering.Color(0f, 0f, 1f), texture.GetPixel(0, 1));
        Assert.Equal(Engine.Rendering.Color.White, texture.GetPixel(1, 1));
    }

    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void The_chunk_checksum_is_the_standard_crc32(string text, uint expected)
    {
        Assert.Equal(expected, PngEncoder.Crc32(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void The_base64_form_decodes_to_the_png()
    {
        var picture = new RgbPicture(3, 1, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 });
        Assert.Equal(picture.EncodePng(), Convert.FromBase64String(picture.EncodePngBase64()));
    }

    [Fact]
    public void Without_a_window_a_capture_is_unavailable_and_says_so()
    {
        _ = new FrameLoop();
        ScreenCapture.Grabber = null;

        Assert.Null(ScreenCapture.Capture());
        Assert.True(Log.Contains("Screen capture is unavailable without a window"));
    }

    private static List<(string type, byte[] data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(PngEncoder.Crc32(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        return chunks;
    }
}
