namespace Vellowick.Clients.Ads;

/// <summary>
/// A rewarded video of an ad network: loaded or not, shown on request; it reports an earned reward
/// before it reports being closed.
/// </summary>
public interface IRewardedVideo
{
    bool IsLoaded { get; }

    event Action? UserEarnedReward;

    event Action? Closed;

    void Show();
}
