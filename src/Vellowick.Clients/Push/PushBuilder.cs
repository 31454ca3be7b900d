namespace Vellowick.Clients.Push;

/// <summary>The client's initialisation in steps: the handlers are set on the builder, then it is finished.</summary>
public sealed class PushBuilder
{
    private readonly LocalPushClient client;
    private readonly string appId;
    private Action<PushMessage>? received;
    private Action<PushMessage>? opened;

    internal PushBuilder(LocalPushClient client, string appId)
    {
        this.client = client;
        this.appId = appId;
    }

    public PushBuilder HandleNotificationReceived(Action<PushMessage> handler)
    {
        received = handler;
        return this;
    }

    public PushBuilder HandleNotificationOpened(Action<PushMessage> handler)
    {
        opened = handler;
        return this;
    }

    public void EndInit() => client.Finish(appId, received, opened);
}
