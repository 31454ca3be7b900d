namespace Vellowick.Game.Services;

/// <summary>The ad unit ids of the banner, the interstitial and the rewarded video.</summary>
public sealed record AdUnitIds(string Banner, string Interstitial, string Rewarded)
{
    public static readonly AdUnitIds Defaults = new("local-banner", "local-interstitial", "local-rewarded");
}
