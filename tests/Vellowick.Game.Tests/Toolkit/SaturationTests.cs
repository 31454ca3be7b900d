using System.Globalization;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Screens;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Toolkit;

/// <summary>Counts at the end of the int range stop there instead of wrapping round to a negative number.</summary>
public sealed class SaturationTests
{
    [Theory]
    [InlineData(int.MaxValue - 2, int.MaxValue - 1, int.MaxValue, int.MaxValue - 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-5, 1, 2, 1)]
    public void The_level_number_stops_at_the_largest_int_and_a_negative_save_reads_as_level_one(int stored, int shown, int nextShown, int storedAfterWin)
    {
        Log.ClearRecent();
        using var game = GameHarness.Start(prepare: store => store.SetInt(LevelController.LevelKey, stored));
        game.SettleHomePage();
        Assert.Equal("Lvl. " + shown, UIMenu.Instance!.CurrentLevel.Value);

        game.StartPlay();
        var levelView = UIGamePlay.Instance!.UiLevelView;
        Assert.Equal(shown.ToString(CultureInfo.InvariantCulture), levelView.CurrentLevel.Value);
        Assert.Equal(nextShown.ToString(CultureInfo.InvariantCulture), levelView.NextLevel.Value);

        UIGamePlay.Instance!.GoToGameOver(); // the level is won
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f), "no game-over page after the win");
        Assert.Equal(storedAfterWin, Preferences.GetInt(LevelController.LevelKey));
        Assert.Equal(stored < 0 ? 1 : 0, Log.Recent.Count(line => line.Contains("below zero", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_score_at_the_largest_int_stays_there_when_a_wicket_breaks()
    {
        using var h = Playing(seed: 4);
        ScoreManager.Score = int.MaxValue - 1;
        BreakWicket(h);
        Assert.Equal(int.MaxValue, ScoreManager.Score);
        Assert.Equal("2147483647", UIGamePlayScore.Instance!.CurrentScoreText.Value);
    }
}
