using System;
using System.Net.Http.Headers;
using System.Text;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.Sequences;

namespace Vellowick.Engine.Platform;

/// <summary>
/// An HTTP GET or POST. It runs off the frame loop and completes on it: the result fields are set, and
/// <see cref="OnCompleted"/> runs, early in a later frame. A timed sequence can wait for it with
/// <c>yield return request;</c>. Every request has a time-out and a cap on the answer's size, checked while
/// the answer streams in. Failures leave <see cref="Error"/> with a short text ("HTTP/1.1 404 Not Found",
/// "Request timeout", ...); an error status keeps the answer's body.
/// </summary>
public sealed class WebRequest : IWaitCondition
{
    private const int ReadChunk = 64 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly List<KeyValuePair<string, string>> headers = new();
    private string? text;
    private bool sent;

    public WebRequest(string url, HttpMethod? method = null)
    {
        Url = url;
        Method = method ?? HttpMethod.Get;
    }

    /// <summary>Time-out of every request that does not set its own.</summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest answer accepted by requests that do not set their own cap, in bytes.</summary>
    public static long DefaultMaxResponseBytes { get; set; } = 50L * 1024 * 1024;

    /// <summary>Decodes pictures for <see cref="GetPicture"/>; set by the host.</summary>
    public static IPictureDecoder? PictureDecoder { get; set; }

    public string Url { get; }
    public HttpMethod Method { get; }
    public TimeSpan Timeout { get; init; } = DefaultTimeout;
    public long MaxResponseBytes { get; init; } = DefaultMaxResponseBytes;

    /// <summary>Decode the answer as a PNG or JPEG picture into <see cref="Picture"/>.</summary>
    public bool WantsPicture { get; init; }

    public byte[]? Body { get; init; }
    public string ContentType { get; init; } = "application/octet-stream";

    public bool IsDone { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Why the request failed; none when it succeeded or is still running.</summary>
    public string? Error { get; private set; }

    public int StatusCode { get; private set; }

    /// <summary>The answer's body (also after an error status); none after a transport failure.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The answer's body as UTF-8 text; empty when there is none.</summary>
    public string Text => text ??= Bytes is null ? "" : Encoding.UTF8.GetString(Bytes);

    public Texture? Picture { get; private set; }

    /// <summary>Runs on the frame thread when the request is done.</summary>
    public Action<WebRequest>? OnCompleted { get; set; }

    bool IWaitCondition.IsComplete => IsDone;

    public static WebRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        new WebRequest(url).WithHeaders(headers).Send();

    public static WebRequest GetPicture(string url, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        new WebRequest(url) { WantsPicture = true }.WithHeaders(headers).Send();

    public static WebRequest Post(string url, string body, string contentType = "application/x-www-form-urlencoded", IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Post(url, Encoding.UTF8.GetBytes(body), contentType, headers);

    public static WebRequest Post(string url, byte[] body, string contentType, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        new WebRequest(url, HttpMethod.Post) { Body = body, ContentType = contentType }.WithHeaders(headers).Send();

    public WebRequest SetHeader(string name, string value)
    {
        if (sent) throw new InvalidOperationException("headers must be set before the request is sent");
        headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    /// <summary>Starts the request (once); returns it so it can be yielded.</summary>
    public WebRequest Send()
    {
        if (sent) return this;
        sent = true;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Deliver(new Outcome(WebRequestResult.TransportError, $"Unsupported address: {Url}", 0, null, null));
            return this;
        }
        _ = Task.Run(() => RunAsync(uri));
        return this;
    }

    private WebRequest WithHeaders(IEnumerable<KeyValuePair<string, string>>? extra)
    {
        if (extra is not null) headers.AddRange(extra);
        return this;
    }

    private async Task RunAsync(Uri uri)
    {
        using var timeout = new CancellationTokenSource(Timeout);
        Outcome outcome;
        try
        {
            outcome = await FetchAsync(uri, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            outcome = new Outcome(WebRequestResult.TransportError, "Request timeout", 0, null, null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or FormatException)
        {
            outcome = new Outcome(WebRequestResult.TransportError, e.Message, 0, null, null);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong still completes the request, on the frame thread, as failed.
            outcome = new Outcome(WebRequestResult.TransportError, "The request failed: " + e.Message, 0, null, null);
        }
        Deliver(outcome);
    }

    private async Task<Outcome> FetchAsync(Uri uri, CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(Method, uri);
        if (Body is not null)
        {
            message.Content = new ByteArrayContent(Body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        foreach (var (name, value) in headers)
        {
            if (HasLineBreak(name) || HasLineBreak(value)) throw new FormatException($"Bad header: {name}");
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content is not null && message.Content.Headers.TryAddWithoutValidation(name, value)) continue;
            throw new FormatException($"Bad header: {name}");
        }

        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        if (response.Content.Headers.ContentLength > MaxResponseBytes) return TooLarge(status);

        var body = new MemoryStream();
        await using (var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false))
        {
            var buffer = new byte[ReadChunk];
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > MaxResponseBytes) return TooLarge(status);
                body.Write(buffer, 0, read);
            }
        }
        var bytes = body.ToArray();

        if (!response.IsSuccessStatusCode)
            return new Outcome(WebRequestResult.HttpError, $"HTTP/{response.Version.Major}.{response.Version.Minor} {status} {response.ReasonPhrase}".TrimEnd(), status, bytes, null);
        if (!WantsPicture) return new Outcome(WebRequestResult.Success, null, status, bytes, null);
        return DecodePicture(bytes, uri.AbsolutePath, status);
    }

    // The header is read first: a picture that claims a huge size is refused before a byte of it is decoded.
    private static Outcome DecodePicture(byte[] bytes, string name, int status)
    {
        if (PictureDecoder is not { } decoder) return new Outcome(WebRequestResult.DecodeError, "No picture decoder", status, bytes, null);
        if (!PictureHeader.TryReadSize(bytes, out var width, out var height))
            return new Outcome(WebRequestResult.DecodeError, "The answer is not a PNG or JPEG picture", status, bytes, null);
        if (PictureHeader.Refusal(width, height) is { } refusal) return new Outcome(WebRequestResult.DecodeError, refusal, status, bytes, null);
        Texture? picture;
        try
        {
            picture = decoder.Decode(bytes, name);
        }
        catch (Exception e)
        {
            return new Outcome(WebRequestResult.DecodeError, "The picture could not be decoded: " + e.Message, status, bytes, null);
        }
        return picture is null
            ? new Outcome(WebRequestResult.DecodeError, "The answer is not a PNG or JPEG picture", status, bytes, null)
            : new Outcome(WebRequestResult.Success, null, status, bytes, picture);
    }

    private Outcome TooLarge(int status) =>
        new(WebRequestResult.TransportError, $"The answer is larger than {MaxResponseBytes} bytes", status, null, null);

    private static bool HasLineBreak(string value) => value.AsSpan().IndexOfAny('\r', '\n') >= 0;

    private void Deliver(Outcome outcome) => MainThread.Post(() => Complete(outcome));

    private void Complete(Outcome outcome)
    {
        Result = outcome.Result;
        Error = outcome.Error;
        StatusCode = outcome.Status;
        Bytes = outcome.Bytes;
        Picture = outcome.Picture;
        text = null;
        IsDone = true;
        OnCompleted?.Invoke(this);
    }

    private readonly record struct Outcome(WebRequestResult Result, string? Error, int Status, byte[]? Bytes, Texture? Picture);
}
