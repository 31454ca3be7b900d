using System.Net.Sockets;
using System.Text;
using Vellowick.Tests.Shared;

namespace Vellowick.Game.Tests.Services;

/// <summary>
/// A server on 127.0.0.1 that answers each path with whatever its handler writes on the raw connection:
/// lies, stalls, endless bodies, redirects. It stops when disposed.
/// </summary>
internal sealed class HostileServer : LoopbackTcpServer
{
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> routes = new(StringComparer.Ordinal);

    public HostileServer() => Address = $"http://127.0.0.1:{Port}";

    public string Address { get; }

    public void Route(string path, Func<Stream, CancellationToken, Task> answer) => routes[path] = answer;

    /// <summary>Answers the paths no route names (by default 404); it is given the path.</summary>
    public Func<string, Stream, CancellationToken, Task>? Otherwise { get; set; }

    public void Answer(string path, string contentType, byte[] body) => Route(path, (s, c) => Write(s, Head(200, contentType, body.Length), body, c));

    public void Answer(string path, string json) => Answer(path, "application/json", Encoding.UTF8.GetBytes(json));

    public static string Head(int status, string contentType, long length) =>
        $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";

    public static async Task Write(Stream stream, string head, byte[] body, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
    }

    protected override async Task Serve(NetworkStream stream, CancellationToken stopping)
    {
        var head = await ReadHead(stream);
        // A body left unread would make the close a reset, which the client may see before the answer.
        await DrainBody(stream, head, stopping);
        var path = PathOf(head);
        if (routes.TryGetValue(path, out var route)) await route(stream, stopping);
        else if (Otherwise is not null) await Otherwise(path, stream, stopping);
        else await Write(stream, Head(404, "text/plain", 0), Array.Empty<byte>(), stopping);
    }

    private static async Task DrainBody(Stream stream, string head, CancellationToken cancel)
    {
        var length = head.Split("\r\n").Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => long.TryParse(p[1].Trim(), out var n) ? n : 0).FirstOrDefault();
        var buffer = new byte[4096];
        while (length > 0)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, length)), cancel);
            if (read == 0) return;
            length -= read;
        }
    }

    private static string PathOf(string head)
    {
        var line = head.Split("\r\n")[0].Split(' ');
        if (line.Length < 2) return "";
        var path = line[1];
        var query = path.IndexOf('?');
        return query < 0 ? path : path[..query];
    }
}
