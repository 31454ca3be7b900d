using System.Numerics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class LevelProgressTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void The_level_number_is_the_levels_completed_plus_one_and_a_new_level_raises_it(int? stored, int level)
    {
        using var h = Home(prepare: store =>
        {
            if (stored is { } v) store.SetInt(LevelController.LevelKey, v);
        });
        Assert.Equal(level, LevelController.GetCurrentLevelIndex());
        LevelController.UnlockNewLevel();
        Assert.Equal(level, Preferences.GetInt(LevelController.LevelKey));
        Assert.Equal(level + 1, LevelController.GetCurrentLevelIndex());
    }

    [Fact]
    public void The_fifth_wicket_starts_the_bonus_round_and_the_sixth_ends_the_level_with_the_coins_popup()
    {
        using var h = Playing(seed: 4);
        var setup = h.Setup;
        var hud = Hud;
        for (var i = 1; i <= 4; i++)
        {
            BreakWicket(h);
            Assert.Equal(i, h.Level.CurrentProgress);
            Assert.False(GlobalData.IsInBonusRound);
        }

        ClearTargets(h);
        RealBall.HitWicket(h, h.Wicket!);
        Assert.Equal(5, h.Level.CurrentProgress);
        Assert.True(GlobalData.IsInBonusRound);
        h.Seconds(0.5f);
        Assert.True(hud.Level.ActiveSelf);
        Assert.False(setup.BonusRound.ActiveSelf);
        h.Seconds(0.55f);
        Assert.False(hud.Level.ActiveSelf);
        Assert.False(hud.Score.ActiveSelf);
        Assert.True(hud.BonusRoundLabel.ActiveSelf);
        Assert.True(setup.BonusRound.ActiveSelf);

        // The destroy animation of the fifth wicket has ended by now: no wicket comes in the round.
        h.Seconds(1f);
        Assert.True(setup.CurrentStamp!.IsDestroyed);

        // A real ball across one coin of the round's rings, wherever they stand, clear of the wicket; every coin it takes counts once.
        var rings = new List<CoinHolderView>();
        setup.BonusRound.GetComponentsInChildren(rings);
        Assert.NotEmpty(rings);
        var coin = rings[0].CoinViews[0];
        RealBall.Across(h, coin.Transform.Position);
        Assert.True(h.RunUntil(() => !coin.SceneObject.ActiveSelf, 1f), "the ball missed the bonus ring's coin");
        h.Seconds(0.5f);
        var swept = rings.Sum(r => r.CoinViews.Count(c => !c.SceneObject.ActiveSelf));
        Assert.Equal(swept, GlobalData.BonusCollectedCoins);
        Assert.False(GlobalData.IsGameOver);

        var scoreBefore = ScoreManager.Score;
        var finalWicket = setup.BonusRound.GetComponentInChildren<StampView>()!;
        RealBall.HitWicket(h, finalWicket);
        Assert.True(GlobalData.IsGameOver);
        Assert.Equal(5, h.Level.CurrentProgress);
        Assert.Equal(scoreBefore, ScoreManager.Score);
        h.Seconds(0.9f);
        Assert.False(hud.BonusPopUp.ActiveSelf);
        h.Seconds(0.15f);
        Assert.True(hud.BonusPopUp.ActiveSelf);
        Assert.True(SoundManager.Instance!.GotBonusCoin!.IsPlaying, "no sound for the coins of the round");
        Assert.Equal("GOT " + GlobalData.BonusCollectedCoins, hud.BonusCoinText.Value);
        Assert.Equal("Hide", UIBowler.Instance!.Anim!.CurrentClip!.Name);

        hud.GoToGameOver();
        Assert.True(GlobalData.HasWon);
        Assert.Equal(1, Preferences.GetInt(LevelController.LevelKey));
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.Equal("Finished!", setup.LevelStatusShowView.LevelStatusText.Value);
        Assert.True(h.RunUntil(() => h.Page == "gameover", 1.5f));
        Assert.Equal(3, GameplayController.RemainingLife);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_coin_swept_up_counts_for_the_bonus_popup_only_in_a_bonus_round(bool inBonusRound, int counted)
    {
        using var h = Playing();
        GlobalData.IsInBonusRound = inBonusRound;
        var ring = h.Setup.CoinBulkPool.PoolFirstTemplate()!;
        ring.SetActive(true);
        h.Seconds(1.2f);
        var coin = ring.GetComponent<CoinHolderView>()!.CoinViews[2];
        RealBall.Across(h, coin.Transform.Position);
        Assert.True(h.RunUntil(() => !coin.SceneObject.ActiveSelf, 1f), "the ball missed the coin");
        h.Frames(10);
        Assert.Equal(counted, GlobalData.BonusCollectedCoins);
        Assert.Equal(1, ActiveIn(h.Setup.PopUpPool));
    }
}
