using System.Text;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using WebRequest = Vellowick.Engine.Platform.WebRequest;

namespace Vellowick.Engine.Tests.Platform;

/// <summary>A picture is sized from its header before it is decoded; a decoder failure is a failed request, never a lost one.</summary>
public partial class WebRequestTests
{
    [Theory]
    [InlineData(100_000, 100_000, "more than 4096 × 4096")]
    [InlineData(5000, 8, "more than 4096 × 4096")]
    [InlineData(8, 5000, "more than 4096 × 4096")]
    [InlineData(0, 8, "not a PNG or JPEG")]
    public void A_png_that_claims_too_large_a_size_is_refused_undecoded(int width, int height, string reason)
    {
        var real = PngEncoder.EncodeRgb(2, 2, new byte[12]);
        var lying = (byte[])real.Clone();
        WriteBigEndian(lying, 16, width);
        WriteBigEndian(lying, 20, height);
        var request = Fetch(lying);
        Assert.Equal(WebRequestResult.DecodeError, request.Result);
        Assert.Contains(reason, request.Error);
        Assert.Null(request.Picture);
    }

    [Fact]
    public void A_jpeg_frame_header_is_read_for_its_size()
    {
        // SOI, an APP0 segment to skip, then a baseline frame header of 60000 × 60000.
        var jpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x0B, 0x08, 0xEA, 0x60, 0xEA, 0x60, 0x01, 0x01, 0x11, 0x00 };
        Assert.True(PictureHeader.TryReadSize(jpeg, out var w, out var h));
        Assert.Equal((60000, 60000), (w, h));
        Assert.Contains("more than 4096", Fetch(jpeg).Error);
        Assert.False(PictureHeader.TryReadSize(Encoding.ASCII.GetBytes("GIF89a......"), out _, out _));
    }

    [Fact]
    public void A_decoder_that_throws_completes_the_request_as_failed_on_the_frame_thread()
    {
        WebRequest.PictureDecoder = new ThrowingDecoder();
        var thread = -1;
        var request = new WebRequest(Serve(PngEncoder.EncodeRgb(2, 2, new byte[12]))) { WantsPicture = true };
        request.OnCompleted = _ => thread = Environment.CurrentManagedThreadId;
        try
        {
            Pump(request.Send());
        }
        finally
        {
            WebRequest.PictureDecoder = new RaylibPictureDecoder();
        }
        Assert.Equal(WebRequestResult.DecodeError, request.Result);
        Assert.Contains("could not be decoded", request.Error);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    private string Serve(byte[] body)
    {
        var path = $"/p{Guid.NewGuid():N}.png";
        server.Route(path, _ => LoopbackHttpServer.Response(200, "OK", body, "image/png"));
        return server.Address(path);
    }

    private WebRequest Fetch(byte[] body) => Pump(WebRequest.GetPicture(Serve(body)));

    private static void WriteBigEndian(byte[] b, int at, int value)
    {
        b[at] = (byte)(value >> 24);
        b[at + 1] = (byte)(value >> 16);
        b[at + 2] = (byte)(value >> 8);
        b[at + 3] = (byte)value;
    }

    private sealed class ThrowingDecoder : IPictureDecoder
    {
        public Texture? Decode(byte[] bytes, string name) => throw new NotSupportedException("broken decoder");
    }
}
