using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scene;

/// <summary>
/// The game's static state as a fresh process starts it. A real run starts fresh anyway; the headless
/// test host calls this so one test's session does not leak into the next.
/// </summary>
public static class ProcessState
{
    public static void ResetForNewProcess()
    {
        GlobalData.ResetForNewProcess();
        ScoreManager.ResetForNewProcess();
        LevelController.ResetForNewProcess();
        GameplayController.ResetForNewProcess();
        SoundManager.ResetForNewProcess();
        StoreManager.ResetForNewProcess();
        PurchaseManager.ResetForNewProcess();
        AnalyticsService.ResetForNewProcess();
        RateService.ResetForNewProcess();
        SavedTimeStamp.ResetForNewProcess();
        SocialService.ResetForNewProcess();
        NativeActivity.ResetForNewProcess();
        PushNotification.ResetForNewProcess();
        CrossPromotion.ResetForNewProcess();
        GameClock.ResetForNewProcess();
        DailyRun.ResetForNewProcess();
        DailyUpload.ResetForNewProcess();
        DailyServer.ResetForNewProcess();
        OnlinePlayer.ResetForNewProcess();
        GraphicsQuality.ResetForNewProcess();
        NameChange.ResetForNewProcess();
    }
}
