namespace Vellowick.Clients.Ads;

/// <summary>
/// The desktop's local ad network. Its answers are handed to <c>post</c>, which delivers them on the
/// game's frame thread, so they always arrive a frame or more after the request.
/// </summary>
public sealed class LocalAdNetwork
{
    private readonly Action<Action> post;

    public LocalAdNetwork(Action<Action> post) => this.post = post;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public LocalBanner CreateBanner(string adUnitId) => new(adUnitId, post);
}
