using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Autoplay;

public class BotWinsLevelTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void A_bot_aiming_at_each_wicket_wins_level_one_through_the_bonus_popup(int seed)
    {
        using var game = GameHarness.Start(seed);
        game.Frames(60);
        var bot = new AutoBowler { MovesOn = false };
        game.Run.Loop.InputSource = bot;

        Assert.True(game.RunUntil(() => UIGamePlay.Instance?.BonusPopUp.ActiveInHierarchy == true || (GlobalData.IsGameOver && !GlobalData.IsInBonusRound), 120f));
        // The popup is collected by hand below.
        game.Run.Loop.InputSource = game.Input;
        Assert.True(UIGamePlay.Instance?.BonusPopUp.ActiveInHierarchy == true, $"no bonus popup after {bot.Deliveries} deliveries; lives {GameplayController.RemainingLife}, progress {game.Level.CurrentProgress}");
        Assert.True(GlobalData.IsInBonusRound);
        Assert.StartsWith("GOT ", UIGamePlay.Instance!.BonusCoinText.Value);

        game.Tap(Buttons.ScreenCenterOf(UIGamePlay.Instance!.BonusPopUp.FindChild("Card/Collect")!));
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f));
        game.Frames(1);
        Console.WriteLine($"seed {seed}: won level 1 in {bot.Deliveries} deliveries, lives left {GameplayController.RemainingLife}, score {ScoreManager.Score}");
        Assert.True(GlobalData.HasWon);
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.Equal("Finished!", UIGameOver.Instance!.LevelStatus.Value);
        Assert.Equal("Level 1", UIGameOver.Instance!.LevelNo.Value);
    }
}
