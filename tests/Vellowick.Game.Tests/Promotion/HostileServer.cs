using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellowick.Game.Tests.Promotion;

/// <summary>
/// A server on 127.0.0.1 that answers each path with whatever its handler writes on the raw connection:
/// lies, stalls, endless bodies, redirects. It stops when disposed.
/// </summary>
internal sealed class HostileServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> routes = new(StringComparer.Ordinal);

    public HostileServer()
    {
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(Accept);
    }

    public string Address { get; }

    public void Route(string path, Func<Stream, CancellationToken, Task> answer) => routes[path] = answer;

    public void Answer(string path, string contentType, byte[] body) => Route(path, (s, c) => Write(s, Head(200, contentType, body.Length) + "", body, c));

    public void Answer(string path, string json) => Answer(path, "application/json", Encoding.UTF8.GetBytes(json));

    public static string Head(int status, string contentType, long length) =>
        $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";

    public static async Task Write(Stream stream, string head, byte[] body, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPath(stream);
                if (routes.TryGetValue(path, out var route)) await route(stream, stop.Token);
                else await Write(stream, Head(404, "text/plain", 0), Array.Empty<byte>(), stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested) { }
            catch (IOException) { }
        }
    }

    private static async Task<string> ReadPath(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 8192 && !(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Add(one[0]);
        }
        var line = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0].Split(' ');
        if (line.Length < 2) return "";
        var path = line[1];
        var query = path.IndexOf('?');
        return query < 0 ? path : path[..query];
    }
}
