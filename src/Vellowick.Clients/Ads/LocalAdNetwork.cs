namespace Vellowick.Clients.Ads;

/// <summary>
/// The desktop's local ad network. Its answers are handed to <c>post</c>, which delivers them on the
/// game's frame thread, so they always arrive a frame or more after the request. Time moves only
/// when the game calls <see cref="Advance"/>, so load latency and video length follow the frames.
/// </summary>
public sealed class LocalAdNetwork
{
    private readonly Action<Action> post;
    private readonly Random failures;
    private readonly List<LocalAd> busy = new();

    public LocalAdNetwork(LocalAdSettings settings, Action<Action> post)
    {
        Settings = settings;
        this.post = post;
        failures = new Random(settings.Seed);
    }

    public LocalAdSettings Settings { get; }
    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public LocalBanner CreateBanner(string adUnitId) => new(adUnitId, this);

    public LocalInterstitial CreateInterstitial(string adUnitId) => new(adUnitId, this);

    public LocalRewardedVideo CreateRewardedVideo(string adUnitId) => new(adUnitId, this);

    /// <summary>Moves loads and playing videos on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        for (var i = busy.Count - 1; i >= 0; i--)
            if (!busy[i].Advance(seconds)) busy.RemoveAt(i);
    }

    internal void Track(LocalAd ad)
    {
        if (!busy.Contains(ad)) busy.Add(ad);
    }

    internal void Post(Action answer) => post(answer);

    internal bool NextLoadFails() => failures.NextDouble() < Settings.FailureRate;
}
