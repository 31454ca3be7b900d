using System.Net.Sockets;
using System.Text;
using Vellowick.Tests.Shared;

namespace Vellowick.Engine.Tests.Platform;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for web-request tests. Each path has a fixed answer; one connection
/// per request. It stops when disposed; a slow answer waits at most a few seconds.
/// </summary>
internal sealed class LoopbackHttpServer : LoopbackTcpServer
{
    public const int HugeBytes = 2 * 1024 * 1024;

    private readonly Dictionary<string, Func<Request, byte[]>> routes = new(StringComparer.Ordinal);

    public string Address(string path) => $"http://127.0.0.1:{Port}{path}";

    public List<Request> Seen { get; } = new();

    /// <summary>Answers a path with a whole response (status line, headers and body).</summary>
    public void Route(string path, Func<Request, byte[]> answer) => routes[path] = answer;

    public static byte[] Response(int status, string reason, byte[] body, string contentType = "text/plain")
    {
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        return Encoding.ASCII.GetBytes(head).Concat(body).ToArray();
    }

    protected override async Task Serve(NetworkStream stream, CancellationToken stopping)
    {
        var request = await ReadRequest(stream);
        lock (Seen) Seen.Add(request);
        if (request.Path == "/slow")
        {
            await Task.Delay(TimeSpan.FromSeconds(5), stopping);
            return;
        }
        if (request.Path == "/huge")
        {
            // No length announced: the client only learns the size while reading.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), stopping);
            var chunk = new byte[64 * 1024];
            for (var sent = 0; sent < HugeBytes; sent += chunk.Length) await stream.WriteAsync(chunk, stopping);
            return;
        }
        var answer = routes.TryGetValue(request.Path, out var route)
            ? route(request)
            : Response(404, "Not Found", Encoding.UTF8.GetBytes("nothing here"));
        await stream.WriteAsync(answer, stopping);
    }

    private static async Task<Request> ReadRequest(NetworkStream stream)
    {
        var lines = (await ReadHead(stream)).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var body = Array.Empty<byte>();
        if (headers.TryGetValue("Content-Length", out var length) && int.TryParse(length, out var n) && n > 0)
        {
            body = new byte[n];
            var read = 0;
            while (read < n)
            {
                var got = await stream.ReadAsync(body.AsMemory(read));
                if (got == 0) break;
                read += got;
            }
        }
        return new Request(first[0], first[1], headers, body);
    }

    internal sealed record Request(string Method, string Path, Dictionary<string, string> Headers, byte[] Body);
}
