using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Services;

/// <summary>Asks now and then, never at the first game over of a run, whether the player will rate the game.</summary>
public sealed class RateService : Component
{
    public const string DailyRateTimeKey = "DAILY_RATE_TIME";
    public const string AlreadyRatedKey = "ALREADY_RATED";
    private const double HoursBetweenQuestions = 4.0;

    private static RateService? instance;

    /// <summary>The registered RateService, or null when none is live.</summary>
    public static RateService? Instance => SingleInstance.Live(instance);

    /// <summary>Due-checks made in this run of the app.</summary>
    public static int RateShowCount { get; private set; }

    /// <summary>When set, the wait between questions is counted in seconds instead of hours.</summary>
    public bool Debug { get; set; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public bool IsToShowDailyRating()
    {
        RateShowCount++;
        if (RateShowCount < 2 || IsAlreadyRated()) return false;
        var elapsed = SavedTimeStamp.HoursSince(DailyRateTimeKey, Debug ? 3600.0 : 1.0);
        return elapsed is { } e && e >= HoursBetweenQuestions;
    }

    public void ShowRatingPopUp()
    {
        SaveCurrentTime(DailyRateTimeKey);
        ServiceScreens.Current.OpenPopUp("Enjoying the game? Leave us a review!", "YES", "NO", OnRate, ServiceScreens.Nothing);
    }

    private static void OnRate(bool _)
    {
        SetFlagToRate();
        UrlOpener.Open(StoreLinks.Current.AppStorePage);
    }

    public static bool IsAlreadyRated() => Preferences.GetInt(AlreadyRatedKey) != 0;

    public static void SetFlagToRate() => Preferences.SetInt(AlreadyRatedKey, 1);

    public static void SaveCurrentTime(string key) => SavedTimeStamp.SaveCurrentTime(key);

    internal static void ResetForNewProcess() => RateShowCount = 0;
}
