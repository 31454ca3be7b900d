using Vellowick.Game.Game;
using Vellowick.Game.UI;

namespace Vellowick.Game.Tests.Play;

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

        Assert.True(game.RunUntil(() => UIGamePlay.Live?.bonusPopUp.ActiveInHierarchy == true || (GlobalData.isGameOver && !GlobalData.isInBonusRound), 120f));
        // The popup is collected by hand below.
        game.Run.Loop.InputSource = game.Input;
        Assert.True(UIGamePlay.Live?.bonusPopUp.ActiveInHierarchy == true, $"no bonus popup after {bot.Deliveries} deliveries; lives {GameplayController.remainingLife}, progress {game.Level.currentProgress}");
        Assert.True(GlobalData.isInBonusRound);
        Assert.StartsWith("GOT ", UIGamePlay.Live!.bonusCoinText.Value);

        game.Tap(Buttons.ScreenCenterOf(UIGamePlay.Live!.bonusPopUp.FindChild("Card/Collect")!));
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f));
        game.Frames(1);
        Console.WriteLine($"seed {seed}: won level 1 in {bot.Deliveries} deliveries, lives left {GameplayController.remainingLife}, score {ScoreManager.score}");
        Assert.True(GlobalData.hasWon);
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.Equal("Finished!", UIGameOver.Instance!.levelStatus.Value);
        Assert.Equal("Level 1", UIGameOver.Instance!.levelNo.Value);
    }
}
