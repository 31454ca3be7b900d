using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Toolkit;
using Vellowick.Game.Tests.Screens;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Feedback;

/// <summary>A won level and a new best each get their moment, which passes by itself and never holds a tap.</summary>
public sealed class RewardMomentTests
{
    [Fact]
    public void A_won_level_then_its_new_best_each_have_their_moment_and_the_next_tap_still_goes_through()
    {
        using var game = Playing(seed: 3, prepare: store => store.SetInt(ScoreManager.BestScoreKey, 6));
        ScoreManager.Score = 40;
        GameManager.Instance!.DoGameOver(true);
        game.Frames(2);
        Assert.Equal(GameManager.LevelWonTitle, RewardMoment.Showing);

        Assert.True(game.RunUntil(() => RewardMoment.Showing == ScoreManager.NewBestTitle, 8f), "no moment for the new best");
        Assert.True(ScoreManager.IsCelebrated);
        Assert.Equal(40, ScoreManager.GetBestScore());
        Assert.True(game.RunUntil(() => RewardMoment.Showing == "", RewardMoment.PopSeconds + RewardMoment.HoldSeconds + RewardMoment.FadeSeconds + 0.1f));

        // While a moment is up, a tap on the page's button still lands.
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.NextLevelButton.ActiveInHierarchy, 8f));
        RewardMoment.Play("TEST");
        game.Seconds(0.5f);
        game.TapOn(UIGameOver.Instance!.NextLevelButton);
        game.WaitForReload();
        Assert.Equal("home", game.Page);
    }

    [Fact]
    public void Equalling_the_best_is_no_new_best()
    {
        using var game = Playing(seed: 3, prepare: store => store.SetInt(ScoreManager.BestScoreKey, 40));
        ScoreManager.Score = 40;
        GameManager.Instance!.DoGameOver(false);
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f));
        game.Seconds(3f);
        Assert.False(ScoreManager.IsCelebrated);
        Assert.NotEqual(ScoreManager.NewBestTitle, RewardMoment.Showing);
    }
}
