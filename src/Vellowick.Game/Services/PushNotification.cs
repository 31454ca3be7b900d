using Vellowick.Clients.OsBridge;
using Vellowick.Clients.Push;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// Starts the push client when the scene starts and passes on the additional data of the notifications
/// that arrive. The client's handlers run off the frame loop; subscribers hear on the frame thread.
/// The game shows each notification's text as a notice; while the window is not focused it also goes to
/// the desktop's notification service, where there is one.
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

    private static DesktopNotifier? desktop;

    /// <summary>The desktop's notification service of this run; tests hand in one on a bus of their own.</summary>
    public static DesktopNotifier Desktop
    {
        get => desktop ??= DesktopNotifier.ForThisDesktop("Vellowick", Log.Write);
        set
        {
            desktop?.Dispose();
            desktop = value;
        }
    }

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
        Show(message.Body);
        if (message.AdditionalData is { Count: > 0 } data) OnNotificationRecieved?.Invoke(data, message.Body);
    }

    private static void Show(string body)
    {
        if (body.Length == 0) return;
        ServiceScreens.Current.ShowToast(body);
        if (!GameInput.HasFocus && Desktop.IsAvailable) _ = Desktop.Notify("Vellowick", body);
    }

    internal static void ResetForNewProcess()
    {
        desktop?.Dispose();
        desktop = null;
        client?.Dispose();
        client = null;
        Received.Clear();
        OnNotificationRecieved = null;
    }
}
