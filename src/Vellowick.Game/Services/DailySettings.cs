namespace Vellowick.Game.Services;

/// <summary>The maker's server for the daily challenge and its boards; empty means none, so there is no DAILY and RANK is local only.</summary>
public sealed record DailySettings(string Server)
{
    public static readonly DailySettings Defaults = new("");

    public static DailySettings Current { get; set; } = Defaults;
}
