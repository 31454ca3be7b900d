using Tmds.DBus.Protocol;

namespace Vellowick.Clients.OsBridge;

/// <summary>
/// Puts a notification on the desktop through the freedesktop notification service on the session bus.
/// Where there is no bus or no service, it says so once in the log and the game's own notice is all there is.
/// Calls go out in the background; nothing here waits on the frame.
/// </summary>
public sealed class DesktopNotifier : IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    private const string NotifySignature = "susssasa{sv}i";

    /// <summary>How long the desktop keeps a notification up, in milliseconds.</summary>
    public const int ShownMilliseconds = 8000;

    private readonly string? busAddress;
    private readonly string appName;
    private readonly Action<string> log;
    private readonly SemaphoreSlim oneAtATime = new(1, 1);
    private DBusConnection? connection;
    private bool unavailable;

    /// <param name="busAddress">The session bus address, as in DBUS_SESSION_BUS_ADDRESS; null or empty for none.</param>
    public DesktopNotifier(string? busAddress, string appName, Action<string> log)
    {
        this.busAddress = string.IsNullOrWhiteSpace(busAddress) ? null : busAddress;
        this.appName = appName;
        this.log = log;
    }

    /// <summary>The notifier of this session: on Linux the session bus of the environment, elsewhere none.</summary>
    public static DesktopNotifier ForThisDesktop(string appName, Action<string> log) =>
        new(OperatingSystem.IsLinux() ? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") : null, appName, log);

    /// <summary>Whether a notification may still reach the desktop (false once the bus or service failed).</summary>
    public bool IsAvailable => busAddress is not null && !unavailable;

    /// <summary>Shows <paramref name="summary"/> and <paramref name="body"/> on the desktop; true when the service took it.</summary>
    public async Task<bool> Notify(string summary, string body)
    {
        if (!IsAvailable) return false;
        await oneAtATime.WaitAsync().ConfigureAwait(false);
        try
        {
            if (unavailable) return false;
            connection ??= await Connect().ConfigureAwait(false);
            var id = await connection.CallMethodAsync(NotifyCall(connection, summary, body), static (message, _) => message.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
            log($"Desktop notification {id} shown");
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or ArgumentException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            unavailable = true;
            log($"Desktop notifications are not available: {e.Message}");
            connection?.Dispose();
            connection = null;
            return false;
        }
        finally
        {
            oneAtATime.Release();
        }
    }

    private async Task<DBusConnection> Connect()
    {
        var bus = new DBusConnection(busAddress!);
        try
        {
            await bus.ConnectAsync().ConfigureAwait(false);
            return bus;
        }
        catch
        {
            bus.Dispose();
            throw;
        }
    }

    private MessageBuffer NotifyCall(DBusConnection bus, string summary, string body)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", NotifySignature, MessageFlags.None);
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(summary);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(ShownMilliseconds);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        oneAtATime.Dispose();
    }
}
