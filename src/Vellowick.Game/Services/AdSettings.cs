using Vellowick.Clients.Ads;

namespace Vellowick.Game.Services;

/// <summary>How the local ad network behaves in this run, and the ad unit ids the service asks it for; set from the run's settings.</summary>
public static class AdSettings
{
    public static LocalAdSettings Current { get; set; } = LocalAdSettings.Defaults;

    public static AdUnitIds Units { get; set; } = AdUnitIds.Defaults;
}
