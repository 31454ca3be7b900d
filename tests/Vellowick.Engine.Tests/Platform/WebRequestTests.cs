using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using WebRequest = Vellowick.Engine.Platform.WebRequest;

namespace Vellowick.Engine.Tests.Platform;

public partial class WebRequestTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private readonly FrameLoop loop = new();

    public WebRequestTests()
    {
        WebRequest.PictureDecoder = new RaylibPictureDecoder();
        server.Route("/text", _ => LoopbackHttpServer.Response(200, "OK", Encoding.UTF8.GetBytes("[{\"bundleId\":\"com.example.äpp\"}]"), "application/json"));
        server.Route("/bytes", _ => LoopbackHttpServer.Response(200, "OK", Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), "video/mp4"));
        server.Route("/declared-huge", _ => Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 104857600\r\nConnection: close\r\n\r\nabc"));
        server.Route("/echo", r => LoopbackHttpServer.Response(200, "OK",
            Encoding.UTF8.GetBytes($"{r.Method} {r.Headers.GetValueOrDefault("X-Game")} {r.Headers.GetValueOrDefault("Content-Type")} {Encoding.UTF8.GetString(r.Body)}")));
        server.Route("/picture.png", _ => LoopbackHttpServer.Response(200, "OK", PngEncoder.EncodeRgb(3, 2, Pixels3x2), "image/png"));
        server.Route("/picture.jpg", _ => LoopbackHttpServer.Response(200, "OK", OrangeJpeg(), "image/jpeg"));
    }

    private static readonly byte[] Pixels3x2 = { 255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30, 40, 50, 60, 70, 80, 90 };

    public void Dispose() => server.Dispose();

    // A flat orange 16 × 8 JPEG, written by raylib's CPU encoder (its in-memory export writes PNG only).
    private static byte[] OrangeJpeg()
    {
        var image = Raylib_cs.Raylib.GenImageColor(16, 8, new Raylib_cs.Color(240, 140, 20, 255));
        var path = Path.Combine(Path.GetTempPath(), $"vellowick-{Guid.NewGuid():N}.jpg");
        try
        {
            Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    [Fact]
    public void A_get_completes_on_the_frame_thread_with_text_and_not_before_a_frame_runs()
    {
        var request = WebRequest.Get(server.Address("/text"));
        var completedOn = -1;
        request.OnCompleted = _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.True(SpinWait.SpinUntil(() => MainThread.HasPending, TimeSpan.FromSeconds(5)), "the answer never came back");
        Assert.False(request.IsDone);

        Pump(request);

        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("[{\"bundleId\":\"com.example.äpp\"}]", request.Text);
    }

    [Fact]
    public void A_get_gives_the_raw_bytes()
    {
        var request = Pump(WebRequest.Get(server.Address("/bytes")));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), request.Bytes);
    }

    [Fact]
    public void A_post_sends_its_body_content_type_and_headers()
    {
        var request = Pump(WebRequest.Post(server.Address("/echo"), "score=12", headers: new[] { KeyValuePair.Create("X-Game", "vellowick") }));

        Assert.Equal("POST vellowick application/x-www-form-urlencoded score=12", request.Text);
    }

    [Fact]
    public void A_timed_sequence_waits_for_a_request()
    {
        var waiter = new SceneObject("Feed").AddComponent<Waiter>();
        waiter.StartSequence(waiter.Fetch(server.Address("/text")));
        var watch = Stopwatch.StartNew();
        while (waiter.Received is null && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            loop.RunFrame(1f / 60f);
            Thread.Sleep(2);
        }

        Assert.StartsWith("[{", waiter.Received);
    }

    [Fact]
    public void A_picture_is_decoded_from_png()
    {
        var request = Pump(WebRequest.GetPicture(server.Address("/picture.png")));

        Assert.Equal(WebRequestResult.Success, request.Result);
        var picture = Assert.IsType<Texture>(request.Picture);
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Equal(new Color(1f, 0f, 0f), picture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(70, 80, 90), picture.GetPixel(2, 1));
    }

    [Fact]
    public void A_picture_is_decoded_from_jpeg()
    {
        var request = Pump(WebRequest.GetPicture(server.Address("/picture.jpg")));

        Assert.Equal(WebRequestResult.Success, request.Result);
        var picture = Assert.IsType<Texture>(request.Picture);
        Assert.Equal((16, 8), (picture.Width, picture.Height));
        var middle = picture.GetPixel(8, 4);
        Assert.InRange(middle.R, 0.9f, 1f);
        Assert.InRange(middle.G, 0.5f, 0.6f);
        Assert.InRange(middle.B, 0f, 0.15f);
    }

    [Fact]
    public void A_text_answer_asked_for_as_a_picture_is_a_decode_error()
    {
        var request = Pump(WebRequest.GetPicture(server.Address("/text")));

        Assert.Equal(WebRequestResult.DecodeError, request.Result);
        Assert.Null(request.Picture);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void An_error_status_reports_the_status_line_and_keeps_the_body()
    {
        var request = Pump(WebRequest.Get(server.Address("/missing")));

        Assert.Equal(WebRequestResult.HttpError, request.Result);
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("nothing here", request.Text);
    }

    [Fact]
    public void A_server_that_is_down_is_a_transport_error()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = Pump(WebRequest.Get($"http://127.0.0.1:{port}/json/"));

        Assert.Equal(WebRequestResult.TransportError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Null(request.Bytes);
    }

    [Theory]
    [InlineData("/huge")]
    [InlineData("/declared-huge")]
    public void An_answer_over_the_size_cap_is_refused_while_it_streams(string path)
    {
        var request = Pump(new WebRequest(server.Address(path)) { MaxResponseBytes = 1024 * 1024 }.Send());

        Assert.Equal(WebRequestResult.TransportError, request.Result);
        Assert.Equal("The answer is larger than 1048576 bytes", request.Error);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        var watch = Stopwatch.StartNew();
        var request = Pump(new WebRequest(server.Address("/slow")) { Timeout = TimeSpan.FromMilliseconds(300) }.Send());

        Assert.Equal(WebRequestResult.TransportError, request.Result);
        Assert.Equal("Request timeout", request.Error);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(4));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Addresses_that_are_not_http_fail_without_a_connection(string url)
    {
        var request = Pump(WebRequest.Get(url));

        Assert.Equal(WebRequestResult.TransportError, request.Result);
        Assert.StartsWith("Unsupported address", request.Error);
    }

    [Fact]
    public void A_header_with_a_line_break_is_refused()
    {
        var request = Pump(WebRequest.Get(server.Address("/text"), new[] { KeyValuePair.Create("X-Game", "a\r\nX-Injected: 1") }));

        Assert.Equal(WebRequestResult.TransportError, request.Result);
        Assert.DoesNotContain(server.Seen, r => r.Headers.ContainsKey("X-Injected"));
    }

    private WebRequest Pump(WebRequest request)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            loop.RunFrame(1f / 60f);
            Thread.Sleep(2);
        }
        Assert.True(request.IsDone, "the request did not complete within 10 s");
        return request;
    }

    private sealed class Waiter : Component
    {
        public string? Received { get; private set; }

        public IEnumerator Fetch(string url)
        {
            var request = WebRequest.Get(url);
            yield return request;
            Received = request.Text;
        }
    }
}
