using Vellowick.Engine.Core;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Services;
using Vellowick.Game.Tests.Shop;

namespace Vellowick.Game.Tests.Screens;

/// <summary>The click a player hears from every button of the pages, tapped where it is drawn.</summary>
public sealed class ButtonSoundTests
{
    [Theory]
    [InlineData("Rank")]
    [InlineData("Awards")]
    [InlineData("Share")]
    [InlineData("More")]
    [InlineData("Settings")]
    [InlineData("Like")]
    [InlineData("Rate")]
    [InlineData("Shop")]
    [InlineData("Play")]
    [InlineData("Skip")]
    [InlineData("Retry")]
    [InlineData("Home")]
    [InlineData("NextLevel")]
    [InlineData("Back")]
    public void A_tapped_button_clicks(string button)
    {
        using var urls = new OpenedAddresses();
        // With no video to offer, a lost level's page shows its retry and home buttons at once.
        using var game = GameHarness.Start(ads: button is "Retry" or "Home" ? AdRig.NoFill : null);
        var target = Reach(game, button);
        var click = SoundManager.Instance!.Button!;
        click.Stop();
        game.TapOn(target);
        game.Frames(2);
        Assert.True(click.IsPlaying, $"{button} made no sound");
    }

    /// <summary>Brings the page of <paramref name="button"/> on screen and finds the button on it.</summary>
    private static SceneObject Reach(GameHarness game, string button)
    {
        switch (button)
        {
            case "Like" or "Rate":
                game.SettleHomePage();
                UIMenu.Instance!.ToggleSettingsButton();
                game.Seconds(1f);
                return ScreenRig.Find(ScreenRig.HomePage, $"Top/Rows/SettingsRow/{button}/Button");
            case "Shop":
                game.SettleHomePage();
                return ScreenRig.Find(ScreenRig.HomePage, "Bottom/Shop/Button");
            case "Play":
                game.SettleHomePage();
                return ScreenRig.Find(ScreenRig.HomePage, "Bottom/Play");
            case "Skip":
                game.LoseByWideMisses();
                return ScreenRig.Find(UIGameOver.Instance!.SkipButton!, "SkipLevel");
            case "Retry" or "Home":
                game.LoseByWideMisses();
                game.Seconds(0.5f);
                return button == "Retry" ? UIGameOver.Instance!.RetryButton : ScreenRig.Find(UIGameOver.Instance!.SceneObject, "Bottom/Home");
            case "NextLevel":
                game.WinByCollect();
                game.Seconds(0.5f);
                return UIGameOver.Instance!.NextLevelButton;
            case "Back":
                game.OpenShop();
                return ScreenRig.Find(ShopRig.ShopView.SceneObject, "Bottom/Back");
            default:
                game.SettleHomePage();
                return ScreenRig.Find(ScreenRig.HomePage, $"Top/Rows/MenuButtons/{button}/Button");
        }
    }
}
