namespace Vellowick.Clients.Ads;

/// <summary>
/// A rewarded "video": a countdown on screen. Watched to the end it reports the earned reward and
/// then its close; closed early it reports only the close. It stays loaded until it has closed.
/// </summary>
public sealed class LocalRewardedVideo : LocalAd
{
    private readonly Action raiseClosed;
    private readonly Action raiseRewardThenClosed;

    internal LocalRewardedVideo(string adUnitId, LocalAdNetwork network) : base(adUnitId, network)
    {
        raiseClosed = RaiseClosed;
        raiseRewardThenClosed = RaiseRewardThenClosed;
        Duration = network.Settings.VideoSeconds;
    }

    public bool IsShowing { get; private set; }
    public float Duration { get; }
    public float Remaining { get; private set; }

    public event Action? UserEarnedReward;
    public event Action? Closed;

    /// <summary>Starts a loaded video; one already playing goes on.</summary>
    public void Show()
    {
        if (!IsLoaded || IsShowing) return;
        IsShowing = true;
        Remaining = Duration;
        Network.Track(this);
    }

    /// <summary>The viewer's close button: before the end there is no reward.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        End(raiseClosed);
    }

    internal override bool Advance(float seconds)
    {
        if (!IsShowing) return base.Advance(seconds);
        Remaining = MathF.Max(0f, Remaining - seconds);
        if (Remaining > 0f) return true;
        End(raiseRewardThenClosed);
        return false;
    }

    private void End(Action answer)
    {
        IsShowing = false;
        IsLoaded = false;
        Network.Post(answer);
    }

    private void RaiseClosed() => Closed?.Invoke();

    private void RaiseRewardThenClosed()
    {
        UserEarnedReward?.Invoke();
        Closed?.Invoke();
    }
}
