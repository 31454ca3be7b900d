namespace Vellowick.Clients.Analytics;

/// <summary>
/// The social network's app-events back-end. It must be initialised before it takes events; the
/// completion arrives through <c>post</c>, which hands it to the game's frame thread.
/// </summary>
public sealed class SocialAnalyticsClient
{
    private readonly EventFile file;
    private readonly Action<Action> post;

    public SocialAnalyticsClient(EventFile file, Action<Action> post)
    {
        this.file = file;
        this.post = post;
    }

    public bool IsInitialized { get; private set; }
    public bool IsActivated { get; private set; }

    public void Init(Action onInitialized)
    {
        post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public void ActivateApp() => IsActivated = true;

    public void LogAppEvent(string name)
    {
        if (IsInitialized) file.Append("social", name);
    }
}
