namespace Vellowick.Clients.Ads;

/// <summary>
/// One ad object of the local network: it loads once, taking the network's latency, and either is
/// loaded or reports a failure. Answers come through the network's <c>post</c>.
/// </summary>
public abstract class LocalAd
{
    private readonly Action raiseLoaded;
    private readonly Action raiseFailedToLoad;
    private float loadRemaining;
    private string error = "";

    private protected LocalAd(string adUnitId, LocalAdNetwork network)
    {
        AdUnitId = adUnitId;
        Network = network;
        raiseLoaded = RaiseLoaded;
        raiseFailedToLoad = RaiseFailedToLoad;
    }

    public string AdUnitId { get; }
    public bool IsLoaded { get; private protected set; }
    public bool IsLoading { get; private set; }

    private protected LocalAdNetwork Network { get; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    /// <summary>Starts a load; a load already under way or done is not started again.</summary>
    public void Load()
    {
        if (IsLoading || IsLoaded) return;
        IsLoading = true;
        loadRemaining = Network.Settings.LoadSeconds;
        Network.Track(this);
    }

    /// <summary>Moves the ad on by <paramref name="seconds"/>; false once it needs no more time.</summary>
    internal virtual bool Advance(float seconds)
    {
        if (!IsLoading) return false;
        loadRemaining -= seconds;
        if (loadRemaining > 0f) return true;
        IsLoading = false;
        error = AdUnitId.Length == 0 ? "no ad unit id" : Network.NextLoadFails() ? "no fill" : "";
        Network.Post(error.Length == 0 ? raiseLoaded : raiseFailedToLoad);
        return false;
    }

    private void RaiseLoaded()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    private void RaiseFailedToLoad() => FailedToLoad?.Invoke(error);
}
