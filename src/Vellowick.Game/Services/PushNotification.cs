using Vellowick.Clients.Push;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// Starts the push client when the scene starts and passes on the additional data of the notifications
/// that arrive. The client's handlers run off the frame loop; subscribers hear on the frame thread.
/// A notification in front of the game is not shown by the client.
/// </summary>
public sealed class PushNotification : Component
{
    public const int KeptNotifications = 20;

    private static PushNotification? instance;

    /// <summary>The registered PushNotification, or null when none is live.</summary>
    public static PushNotification? Instance => SingleInstance.Live(instance);

    /// <summary>Raised, on the frame thread, for a received or opened notification that carries additional data.</summary>
    public static event Action<IReadOnlyDictionary<string, object?>, string>? OnNotificationRecieved;

    /// <summary>The push settings of this run.</summary>
    public static PushSettings ClientSettings { get; set; } = PushSettings.Defaults;

    public string AppId { get; } = ClientSettings.AppId;

    private static LocalPushClient? client;

    /// <summary>The push client of this run.</summary>
    public static LocalPushClient Client => client ??= new LocalPushClient(ClientSettings, Application.DataPath, Log.Write);

    /// <summary>Notifications handed to the game in this run, oldest first (the last few), as delivered on the frame thread.</summary>
    public static List<PushMessage> Received { get; } = new();

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFirstFrame()
    {
        if (instance != this) return;
        Client.StartInit(instance.AppId)
            .HandleNotificationReceived(HandleNotification)
            .HandleNotificationOpened(HandleNotification)
            .EndInit();
        Client.InFocusDisplaying = InFocusDisplay.None;
    }

    // Called by the client on its own thread: the notification is brought onto the frame thread first.
    private static void HandleNotification(PushMessage message) => MainThread.Post(() => Raise(message));

    private static void Raise(PushMessage message)
    {
        Received.Add(message);
        if (Received.Count > KeptNotifications) Received.RemoveAt(0);
        Log.Write($"Push: notification {message.Id} received");
        if (message.AdditionalData is { Count: > 0 } data) OnNotificationRecieved?.Invoke(data, message.Body);
    }

    internal static void ResetForNewProcess()
    {
        client?.Dispose();
        client = null;
        Received.Clear();
        OnNotificationRecieved = null;
    }
}
