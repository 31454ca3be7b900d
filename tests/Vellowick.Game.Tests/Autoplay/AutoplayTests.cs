using Vellowick.Engine.Input;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;

namespace Vellowick.Game.Tests.Autoplay;

public sealed class AutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(404)]
    public void The_bot_wins_level_one_and_moves_on_to_level_two(int seed)
    {
        using var game = GameHarness.Start(seed);
        var bot = new AutoBowler();
        game.Run.Loop.InputSource = bot;

        Assert.True(game.RunUntil(() => game.Page == "gameover", 120f), $"level 1 not over after {bot.Deliveries} deliveries");
        Assert.True(GlobalData.HasWon, $"lost level 1 after {bot.Deliveries} deliveries");
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.True(game.RunUntil(() => game.Page == "play" && GlobalData.IsInGamePlay, 30f), "the bot did not start level 2");
        Assert.True(ScoreManager.GetBestScore() > 0);
        Assert.True(bot.Taps >= 2, "collect and next level are taps");
    }

    [Fact]
    public void The_keys_of_the_input_the_bot_wraps_come_through()
    {
        var script = new ScriptedInput().PressKey(40, Key.P);
        using var game = GameHarness.Start(seed: 5);
        game.Run.Loop.InputSource = new AutoBowler(script);
        game.Frames(39);
        Assert.True(GlobalData.IsInGamePlay);
        Assert.False(GameClock.IsPaused);
        game.Frames(1);
        Assert.True(GameClock.IsPaused);
    }

    [Fact]
    public void A_bot_bowling_wide_every_few_deliveries_loses_lives_and_retries()
    {
        using var game = GameHarness.Start(seed: 7);
        var bot = new AutoBowler { WideEvery = 1 };
        game.Run.Loop.InputSource = bot;
        Assert.True(game.RunUntil(() => game.Page == "gameover", 60f), "four wide balls did not lose the level");
        Assert.False(GlobalData.HasWon);
        Assert.Equal(4, bot.Deliveries);
        Assert.True(game.RunUntil(() => GlobalData.IsInGamePlay && GameplayController.RemainingLife == 3, 40f), "the bot did not retry");
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
    }
}
