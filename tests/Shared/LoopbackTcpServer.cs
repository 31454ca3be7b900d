using System.Net;
using System.Net.Sockets;

namespace Vellowick.Tests.Shared;

/// <summary>
/// A listener on 127.0.0.1 that hands each connection to <see cref="Serve"/> on its own task and stops when
/// disposed. Test servers build their answers on it, from honest responses to deliberate lies.
/// </summary>
internal abstract class LoopbackTcpServer : IDisposable
{
    private const int MaxHeadBytes = 8192;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    protected LoopbackTcpServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    protected CancellationToken Stopping => stop.Token;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    /// <summary>Answers one connection; the connection closes when this returns.</summary>
    protected abstract Task Serve(NetworkStream stream, CancellationToken stopping);

    /// <summary>Reads a request's head up to its blank line (or the end of the stream, or 8 KiB).</summary>
    protected static async Task<string> ReadHead(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < MaxHeadBytes && !EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Add(one[0]);
        }
        return System.Text.Encoding.ASCII.GetString(head.ToArray());
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => ServeClient(client));
        }
    }

    private async Task ServeClient(TcpClient client)
    {
        using (client)
        {
            try { await Serve(client.GetStream(), stop.Token); }
            catch (Exception) when (stop.IsCancellationRequested) { }
            catch (IOException) { }
        }
    }
}
