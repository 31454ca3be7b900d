using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class ScoreKeepingTests
{
    [Theory]
    [InlineData(null, 3, 3, false)]
    [InlineData(3, 3, 3, false)]
    [InlineData(5, 6, 6, true)]
    [InlineData(null, 5, 5, false)]
    [InlineData(7, 4, 7, false)]
    [InlineData(null, 0, 0, false)]
    public void Only_a_score_above_the_best_is_stored_and_submitted_and_above_five_celebrated(int? best, int score, int storedAfter, bool celebrated)
    {
        using var h = Home(prepare: store =>
        {
            if (best is { } b) store.SetInt(ScoreManager.BestScoreKey, b);
        });
        Assert.True(SocialService.Client.IsSignedIn);
        var rowsBefore = SocialService.Client.Leaderboard.Count;
        ScoreManager.Score = score;
        var calls = new List<bool>();
        ScoreManager.SetBestScore(calls.Add);
        Assert.Equal(storedAfter, ScoreManager.GetBestScore());
        var submitted = SocialService.Client.Leaderboard.Count > rowsBefore;
        Assert.Equal((best ?? 0) < score, submitted);
        Assert.Equal(celebrated ? new[] { true } : Array.Empty<bool>(), calls);
    }

    [Fact]
    public void Points_scored_without_the_play_hud_are_dropped()
    {
        using var h = Home();
        ScoreManager.IncreaseScore(4);
        Assert.Equal(0, ScoreManager.Score);

        StartPlay(h);
        ScoreManager.IncreaseScore(4);
        Assert.Equal(4, ScoreManager.Score);
        Assert.Equal("4", Hud.Score.GetComponent<UIGamePlayScore>()!.CurrentScoreText.Value);

        GameplayController.RemainingLife = 0;
        h.Setup.ReduceLife();
        Assert.True(h.RunUntil(() => h.Page == "gameover", 1.5f));
        ScoreManager.IncreaseScore(4);
        h.Setup.SetScore(2, "STUMP HIT +");
        Assert.Equal(4, ScoreManager.Score);
    }
}
