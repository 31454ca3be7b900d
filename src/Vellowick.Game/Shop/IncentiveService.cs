using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Shop;

/// <summary>Decides which offer boxes the game-over page slides in, and keeps the free gift's clock.</summary>
public sealed class IncentiveService : Component
{
    public const int MaxHoursToShowDailyOffer = 6;
    public const string DailyOfferTimeKey = "DAILY_OFFER_TIME";
    public const string FirstTimeOfferKey = "FIRST_TIME_OFFER";

    private static readonly Vector3 LeftStart = new(-400f, 0f, 0f);
    private static readonly Vector3 RightStart = new(400f, 0f, 0f);

    private static IncentiveService? instance;

    /// <summary>The registered IncentiveService, or null when none is live.</summary>
    public static IncentiveService? Instance => SingleInstance.Live(instance);

    public bool IsLeft { get; private set; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public void CheckOffer()
    {
        var page = UIGameOver.Instance;
        if (page is null) return;
        DisableOfferBoxes();
        if (AdService.IsVideoAvailable() && page.WatchAd is not null)
        {
            AnalyticsService.Report("coin_video_offered_from_gameover");
            SlideIn(page.WatchAd);
        }
        if ((IsToShowDailyOffer() || IsToShowFirstTimeOffer()) && page.FreeGift is not null)
        {
            AnalyticsService.Report("free_gift_offered");
            SlideIn(page.FreeGift);
        }
        if (PurchaseManager.Instance is { } shop && shop.IsCharacterAvailable() && page.UnlockItem is not null)
        {
            AnalyticsService.Report("character_unlock_offered");
            SlideIn(page.UnlockItem);
        }
    }

    public void DisableOfferBoxes()
    {
        var page = UIGameOver.Instance;
        if (page is null) return;
        page.FreeGift?.SetActive(false);
        page.WatchAd?.SetActive(false);
        page.UnlockItem?.SetActive(false);
    }

    /// <summary>Where the next box starts its slide; the side alternates with every call.</summary>
    public Vector3 GetInitPosition()
    {
        var start = IsLeft ? RightStart : LeftStart;
        IsLeft = !IsLeft;
        return start;
    }

    private void SlideIn(SceneObject box)
    {
        box.SetActive(true);
        var button = box.FindChild("Button");
        if (button is null) return;
        button.Transform.LocalPosition = GetInitPosition();
        StartSequence(Actions.Move(button, Vector3.Zero, 0.3f));
    }

    /// <summary>True once six hours have passed since the stamp; the first check only starts the clock.</summary>
    public static bool IsToShowDailyOffer() =>
        SavedTimeStamp.HoursSince(DailyOfferTimeKey) is { } hours && hours >= MaxHoursToShowDailyOffer;

    public static bool IsToShowFirstTimeOffer() => Preferences.GetInt(FirstTimeOfferKey) == 0;

    public static void SetFlagToFirstTimeOffer() => Preferences.SetInt(FirstTimeOfferKey, 1);

    public static void SaveCurrentTime(string key) => SavedTimeStamp.SaveCurrentTime(key);
}
