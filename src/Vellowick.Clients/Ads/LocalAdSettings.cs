namespace Vellowick.Clients.Ads;

/// <summary>
/// How the local ad network behaves: seconds a load takes, the share of loads that fail, the length
/// of a rewarded video, and the seed of the failure draws so seeded runs repeat.
/// </summary>
public sealed record LocalAdSettings(float LoadSeconds, float FailureRate, float VideoSeconds, int Seed)
{
    public static readonly LocalAdSettings Defaults = new(0.5f, 0f, 5f, 1);
}
