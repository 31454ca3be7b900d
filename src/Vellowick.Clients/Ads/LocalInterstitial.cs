namespace Vellowick.Clients.Ads;

/// <summary>A full-screen ad that stays on screen until the viewer closes it; a closed one is spent.</summary>
public sealed class LocalInterstitial : LocalAd
{
    private readonly Action raiseClosed;

    internal LocalInterstitial(string adUnitId, LocalAdNetwork network) : base(adUnitId, network) => raiseClosed = RaiseClosed;

    public bool IsShowing { get; private set; }

    public event Action? Closed;

    /// <summary>Puts a loaded interstitial on screen; otherwise nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded || IsShowing) return;
        IsShowing = true;
    }

    /// <summary>The viewer's close button.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        IsLoaded = false;
        Network.Post(raiseClosed);
    }

    private void RaiseClosed() => Closed?.Invoke();
}
