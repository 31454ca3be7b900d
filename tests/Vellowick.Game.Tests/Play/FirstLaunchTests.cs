using Vellowick.Game.Play;

namespace Vellowick.Game.Tests.Play;

public class FirstLaunchTests
{
    [Fact]
    public void A_fresh_install_shows_the_home_page_over_one_standing_wicket()
    {
        using var game = GameHarness.Start(seed: 7);
        game.Frames(120);

        Assert.Equal("home", game.Page);
        Assert.Equal(0, ScoreManager.Score);
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
        var wicket = game.Setup.CurrentStamp!;
        Assert.True(wicket.ActiveInHierarchy);
        Assert.Equal(0f, wicket.Transform.Position.X);
        Assert.False(game.Wicket!.XMove.Enabled);
        Assert.True(game.Setup.BonusTargetPoint.ActiveInHierarchy);
        Assert.Equal(1, game.Count("menu_scene"));
        Assert.Equal(0, game.Count("game_play_scene"));
    }
}
