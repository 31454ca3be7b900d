namespace Vellowick.Clients.Ads;

/// <summary>A banner strip at the bottom of the window; loads, then is shown or hidden without reloading.</summary>
public sealed class LocalBanner : LocalAd
{
    internal LocalBanner(string adUnitId, LocalAdNetwork network) : base(adUnitId, network)
    {
    }

    public bool IsVisible { get; private set; }

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;
}
