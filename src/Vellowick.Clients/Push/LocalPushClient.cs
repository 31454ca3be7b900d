using System.Globalization;
using System.Net.Sockets;
using System.Text.Json;

namespace Vellowick.Clients.Push;

/// <summary>
/// The desktop's push client. Initialised with an app id and two handlers; when a server is set it asks
/// the maker's server for notifications posted after the last one received (a long poll), on a thread
/// of its own, and calls the handlers there. <see cref="Deliver"/> hands it a notification directly.
/// </summary>
public sealed class LocalPushClient : IDisposable
{
    // Room for a full answer of the server: 50 notifications of the largest size.
    public const int MaxAnswerBytes = 4 * 1024 * 1024;
    private static readonly TimeSpan PollWait = TimeSpan.FromSeconds(25);
    private static readonly TimeSpan FirstBackOff = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestBackOff = TimeSpan.FromSeconds(60);

    private readonly PushSettings settings;
    private readonly LastNumberFile lastNumber;
    private readonly Action<string> log;
    private readonly CancellationTokenSource stop = new();
    private readonly HttpClient http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = PollWait + TimeSpan.FromSeconds(15) };
    private readonly object gate = new();
    private Action<PushMessage>? received;
    private Action<PushMessage>? opened;
    private Thread? poller;
    private long last;

    public LocalPushClient(PushSettings settings, string dataFolder, Action<string> log)
    {
        this.settings = settings;
        this.log = log;
        lastNumber = new LastNumberFile(dataFolder, log);
        last = lastNumber.Read();
    }

    public InFocusDisplay InFocusDisplaying { get; set; } = InFocusDisplay.Notification;

    public string AppId { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the client is listening to a server.</summary>
    public bool IsListening => poller is not null;

    public PushBuilder StartInit(string appId) => new(this, appId);

    internal void Finish(string appId, Action<PushMessage>? onReceived, Action<PushMessage>? onOpened)
    {
        lock (gate)
        {
            AppId = appId;
            received = onReceived;
            opened = onOpened;
            IsInitialized = true;
            if (poller is not null || settings.Server.Length == 0) return;
            poller = new Thread(Poll) { IsBackground = true, Name = "push notifications" };
            poller.Start();
        }
    }

    /// <summary>A notification arriving as the operating system would hand it over: the handlers run on a worker thread.</summary>
    public Task Deliver(PushMessage message, bool openedByUser = false) => Task.Run(() => Hand(message, openedByUser));

    public void Dispose()
    {
        stop.Cancel();
        http.Dispose();
    }

    private void Hand(PushMessage message, bool openedByUser)
    {
        Action<PushMessage>? handler;
        lock (gate) handler = openedByUser ? opened : received;
        handler?.Invoke(message);
    }

    private void Poll()
    {
        var backOff = FirstBackOff;
        string? lastFailure = null;
        while (!stop.IsCancellationRequested)
        {
            var failure = PollOnce();
            if (failure is null)
            {
                backOff = FirstBackOff;
                lastFailure = null;
                continue;
            }
            if (failure != lastFailure) log($"Push: {failure}; trying again later");
            lastFailure = failure;
            if (stop.Token.WaitHandle.WaitOne(backOff)) return;
            backOff = TimeSpan.FromTicks(Math.Min(backOff.Ticks * 2, LongestBackOff.Ticks));
        }
    }

    /// <summary>One request for new notifications; the failure's text, or none.</summary>
    private string? PollOnce()
    {
        var address = $"{settings.Server}/push/{Uri.EscapeDataString(AppId)}?after={last.ToString(CultureInfo.InvariantCulture)}&wait={(int)PollWait.TotalSeconds}";
        try
        {
            using var response = http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, stop.Token).GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode) return $"the server answered {(int)response.StatusCode}";
            var bytes = ReadCapped(response);
            if (bytes is null) return $"the server's answer is larger than {MaxAnswerBytes} bytes";
            Read(bytes);
            return null;
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            return null;
        }
        // A connection reset just after it opened comes out of the client as a bare SocketException; on this
        // thread of its own, anything not caught here would end the game.
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or TaskCanceledException or InvalidOperationException or ObjectDisposedException)
        {
            return stop.IsCancellationRequested ? null : $"cannot reach {settings.Server} ({e.Message})";
        }
        catch (JsonException e)
        {
            return $"the server's answer is not JSON ({e.Message})";
        }
    }

    private byte[]? ReadCapped(HttpResponseMessage response)
    {
        if (response.Content.Headers.ContentLength > MaxAnswerBytes) return null;
        using var stream = response.Content.ReadAsStream(stop.Token);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (body.Length + read > MaxAnswerBytes) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("notifications", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new JsonException("no list of notifications");
        foreach (var item in list.EnumerateArray())
        {
            var message = PushMessage.TryRead(item, out var reason);
            var id = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("id", out var n) && n.TryGetInt64(out var number) ? number : 0;
            if (id <= last) continue;
            // Remembered before it is handed on, so a notification never arrives twice; a bad one is passed over for good.
            last = id;
            lastNumber.Write(last);
            if (message is null)
            {
                log($"Push: a notification with {reason} was dropped");
                continue;
            }
            Hand(message, openedByUser: false);
        }
    }
}
