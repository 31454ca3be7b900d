using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Play;

namespace Vellowick.Game.Tests.Screens;

public sealed class FirstPlayHintTests
{
    [Fact]
    public void The_swipe_hint_fades_at_the_first_delivery_and_stays_away_after_a_restart()
    {
        using (var game = GameHarness.Start())
        {
            game.SettleHomePage();
            var hint = ScreenRig.Find(ScreenRig.HomePage, "SwipeHint");
            Assert.True(hint.ActiveInHierarchy, "no swipe hint for a new player");
            game.StraightSwipe();
            Assert.True(game.RunUntil(() => hint.IsDestroyed || !hint.ActiveInHierarchy, 1f), "the swipe hint stayed after the first delivery");
            Assert.Equal(1, Preferences.GetInt(FirstPlayHints.DeliveriesKey));
        }
        using var again = GameHarness.Start(prepare: store => store.SetInt(FirstPlayHints.DeliveriesKey, 1));
        again.Frames(2);
        Assert.False(ScreenRig.Find(ScreenRig.HomePage, "SwipeHint").ActiveSelf, "the swipe hint came back for a player who has bowled");
    }

    [Fact]
    public void A_target_round_shows_its_hint_for_a_few_seconds_until_it_has_been_shown_three_times()
    {
        using var game = PlayRig.Playing(prepare: store => store.SetInt(FirstPlayHints.TargetRoundsKey, FirstPlayHints.RoundShowings - 1));
        var hint = PlayRig.Hud.Holder.GetComponent<FirstPlayHints>()!.Text;
        PlayRig.BreakWicket(game);
        for (var i = 0; i < 100 && PlayRig.TargetSetOnShow(game) is not null; i++) PlayRig.Respawn(game);
        game.Frames(10);
        Assert.False(hint.SceneObject.ActiveSelf, "a hint with no target round");
        Assert.Equal(FirstPlayHints.RoundShowings - 1, Preferences.GetInt(FirstPlayHints.TargetRoundsKey));
        NextTargetRound(game);
        game.Frames(1);
        Assert.True(hint.SceneObject.ActiveInHierarchy, "no hint with the first target round");
        Assert.Equal(FirstPlayHints.TargetRoundHint, hint.Value);
        Assert.Equal(FirstPlayHints.RoundShowings, Preferences.GetInt(FirstPlayHints.TargetRoundsKey));
        game.Seconds(FirstPlayHints.ShowSeconds + 0.1f);
        Assert.False(hint.SceneObject.ActiveSelf, "the hint stayed");

        PlayRig.Respawn(game);
        NextTargetRound(game);
        game.Frames(1);
        Assert.False(hint.SceneObject.ActiveSelf, "the hint came a fourth time");
        Assert.Equal(FirstPlayHints.RoundShowings, Preferences.GetInt(FirstPlayHints.TargetRoundsKey));
    }

    [Fact]
    public void The_bonus_round_shows_its_hint()
    {
        using var game = PlayRig.Playing();
        var hint = PlayRig.Hud.Holder.GetComponent<FirstPlayHints>()!.Text;
        for (var i = 0; i < 10 && !GlobalData.IsInBonusRound; i++) PlayRig.BreakWicket(game);
        Assert.True(GlobalData.IsInBonusRound);
        game.Frames(1);
        Assert.True(hint.SceneObject.ActiveInHierarchy, "no hint with the bonus round");
        Assert.Equal(FirstPlayHints.BonusRoundHint, hint.Value);
        Assert.Equal(1, Preferences.GetInt(FirstPlayHints.BonusRoundsKey));
    }

    private static void NextTargetRound(GameHarness game)
    {
        for (var i = 0; i < 100 && PlayRig.TargetSetOnShow(game) is null; i++) PlayRig.Respawn(game);
        Assert.NotNull(PlayRig.TargetSetOnShow(game));
    }
}
