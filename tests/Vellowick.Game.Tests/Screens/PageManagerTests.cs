using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Screens;

public sealed class PageManagerTests
{
    [Fact]
    public void The_home_page_goes_only_when_its_exit_animation_ends_and_requests_meanwhile_are_dropped()
    {
        using var h = Home();
        var ui = PageManager.Instance!;
        var home = ui.CurrentActivePage!;
        GameManager.Instance!.DoPlay(true);
        h.Frames(2);
        ui.Show(ui.GameOverTemplate, true, false);
        var frames = 2;
        while (!home.IsDestroyed && frames < 120)
        {
            Assert.True(ui.IsLoading);
            Assert.Same(home, ui.CurrentActivePage);
            h.Frames(1);
            frames++;
        }
        Assert.True(home.IsDestroyed);
        Assert.True(frames >= 18, $"the home page went after {frames} frames, before its exit animation could end");
        Assert.False(ui.IsLoading);
        h.Seconds(1f);
        Assert.Equal("play", h.Page);
        Assert.Same(ui.MenuTemplate, ui.PreviousActivePage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_page_change_ends_with_the_loading_panel_inactive(bool withPanel)
    {
        using var h = Playing();
        var ui = PageManager.Instance!;
        var old = ui.CurrentActivePage!;
        ui.Show(ui.GamePlayTemplate, true, withPanel);
        if (withPanel) Assert.True(ui.LoadingPanel.SceneObject.ActiveSelf);
        h.Seconds(0.6f);
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, ui.CurrentActivePage);
        Assert.Equal(ui.GamePlayTemplate.Name, ui.CurrentActivePage!.Name);
        Assert.Same(ui.GamePlayTemplate, ui.PreviousActivePage);
        Assert.False(ui.LoadingPanel.SceneObject.ActiveSelf);
        Assert.Equal(0f, ui.LoadingPanel.Color.A);
    }

    [Fact]
    public void The_shop_button_darkens_the_screen_over_the_change_of_page_and_uncovers_the_shop()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        var ui = PageManager.Instance!;
        var home = ui.CurrentActivePage!;
        var panel = ui.LoadingPanel;
        game.TapOn(ScreenRig.Find(home, "Bottom/Shop/Button"));
        var darkest = game.DarkestCoverWhileOnScreen(home, panel);
        Assert.True(darkest > 0.99f, $"the home page went behind a panel of alpha {darkest} only");
        Assert.True(game.RunUntil(() => !panel.SceneObject.ActiveSelf, 1f), "the panel stayed over the shop");
        Assert.Equal("shop", game.Page);
    }
}
