using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Screens;

/// <summary>The tap handlers of the pages' buttons.</summary>
public sealed class UIButton : Component
{
    public const string FiftyCoins = "50 COINS!";

    private static void Click()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
    }

    public void Play()
    {
        if (GlobalData.IsInGamePlay || GlobalData.IsGameOver || UIPurchase.Instance is not null) return;
        Click();
        GameManager.Instance?.DoPlay(true);
    }

    /// <summary>Starts the day's challenge once the maker's server gives it; a second tap while it is asked is ignored.</summary>
    public void Daily()
    {
        if (GlobalData.IsInGamePlay || DailyServer.IsAsking) return;
        Click();
        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true), () => UIToast.Show(DailyUnavailable));
    }

    public const string DailyUnavailable = "The daily challenge cannot be reached now";

    public void Replay()
    {
        Click();
        GameManager.Instance?.DoReplay();
    }

    public void Home()
    {
        Click();
        Navigation.Instance?.LoadScene(0, true);
    }

    public void NextLevel()
    {
        Click();
        GlobalData.IsNextLevel = true;
        Home();
    }

    public void Back()
    {
        Click();
        Navigation.Instance?.Back();
    }

    public void Purchase()
    {
        var ui = PageManager.Instance;
        if (ui?.PurchaseTemplate is null)
        {
            Log.Write("UIButton: there is no shop page to show");
            return;
        }
        GlobalData.IsInPurchasePage = true;
        Click();
        ui.Show(ui.PurchaseTemplate, true, true);
    }

    public void PurchasePopUp() => IncentivePopUp.Instance?.OpenCoinPopUp();

    public void Skip()
    {
        Click();
        AdService.Instance?.ShowVideoAd(OnSkipVideo);
    }

    private static void OnSkipVideo(bool rewarded)
    {
        if (rewarded) GameManager.Instance?.DoRevive();
    }

    public void WatchAd()
    {
        Click();
        var page = UIGameOver.Instance;
        page?.WatchAd?.SetActive(false);
        AdService.Instance?.ShowVideoAd(OnCoinVideo);
        AnalyticsService.Report(page is not null ? "coin_video_taken_from_gameover" : "coin_video_offered_from_purchase_page");
    }

    private static void OnCoinVideo(bool rewarded)
    {
        if (!rewarded) return;
        StoreManager.GiveProduct(StoreManager.DefaultVirtualCurency, 50);
        IncentivePopUp.Instance?.Open(FiftyCoins, "OK", false, PopUp.Nothing);
    }

    public void Share()
    {
        AnalyticsService.Report("share_button_clicked");
        Click();
        SocialService.Share(true);
    }

    public void Leaderboard()
    {
        Click();
        SocialService.ShowLeaderBoard();
    }

    public void Achievements()
    {
        Click();
        SocialService.ShowAchievement();
    }

    public void Rate()
    {
        AnalyticsService.Report("rate_clicked");
        Click();
        UrlOpener.Open(StoreLinks.Current.AppStorePage);
    }

    public void Like()
    {
        AnalyticsService.Report("fb_like_clicked");
        Click();
        UrlOpener.Open(StoreLinks.Current.SocialPage);
    }

    public void More()
    {
        Click();
        UrlOpener.Open(StoreLinks.Current.DeveloperPage);
    }

    public void Settings()
    {
        UIMenu.Instance?.OpenSettingsButton();
        Click();
    }

    public void CloseSettingsButton() => UIMenu.Instance?.CloseSettingsButton();

    public void ShowHome() => UIMenu.Instance?.ShowHome();

    public void ToggleSound() => SoundManager.Instance?.ToggleSound(OnSoundToggled);

    private static void OnSoundToggled(bool isSound)
    {
        Click();
        UISound.UpdateSoundIcon(isSound);
    }

    public void PlayButtonSound() => Click();

    public void Rank() => Click();

    public void OpenFreeGiftPanel() => Click();

    public void OpenCharacterGiftPanel() => Click();

    public void UnlockItem(bool isBall) => AnalyticsService.Report("character_unlocked");

    public void DeactiveButton(SceneObject g) => g.SetActive(false);
}
