namespace Vellowick.Clients.Ads;

/// <summary>A banner strip at the bottom of the window; loads, then is shown or hidden without reloading.</summary>
public sealed class LocalBanner
{
    private readonly Action<Action> post;

    internal LocalBanner(string adUnitId, Action<Action> post)
    {
        AdUnitId = adUnitId;
        this.post = post;
    }

    public string AdUnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    public void Load()
    {
        post(() =>
        {
            if (AdUnitId.Length == 0)
            {
                FailedToLoad?.Invoke("no ad unit id");
                return;
            }
            IsLoaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;
}
