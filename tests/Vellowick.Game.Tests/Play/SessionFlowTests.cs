using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class SessionFlowTests
{
    [Theory]
    [InlineData(1, 62)]
    [InlineData(7, 120)]
    public void A_first_launch_reports_the_menu_once_with_no_score_three_lives_and_one_wicket_behind_the_home_page(int seed, int frames)
    {
        using var h = GameHarness.Start(seed);
        h.Frames(frames);
        Assert.Equal(1, h.Count("menu_scene"));
        Assert.Equal(0, h.Count("game_play_scene"));
        Assert.Equal("home", h.Page);
        Assert.Equal(0, ScoreManager.Score);
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
        Assert.True(IsActive(h.Setup.CurrentStamp));
        Assert.Equal(0f, h.Setup.CurrentStamp!.Transform.Position.X);
        Assert.False(h.Wicket!.XMove.Enabled);
        Assert.True(h.Setup.BonusTargetPoint.ActiveInHierarchy);
        Assert.False(LoaderService.Instance!.Loader.ActiveInHierarchy, "a busy indicator over the home page");
        Assert.False(GlobalData.IsInGamePlay || GlobalData.IsGameOver || GlobalData.IsInBonusRound);
    }

    [Fact]
    public void Retry_after_a_loss_reloads_with_three_lives_and_the_same_level()
    {
        using var h = Playing();
        Lose(h);
        Assert.Equal("Failed! :(", h.Setup.LevelStatusShowView.LevelStatusText.Value);
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
        ReloadBy(h, () => GameManager.Instance!.DoReplay());
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
        Assert.False(GlobalData.IsNextLevel);
        Assert.False(GlobalData.IsGameOver);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Next_level_after_a_win_keeps_the_lives_left_unless_a_revive_was_ever_taken(bool reviveTakenEarlier, int lives)
    {
        using var h = Playing();
        GlobalData.IsReviveTaken = reviveTakenEarlier;
        h.Setup.ReduceLife();
        h.Setup.ReduceLife();
        Hud.GoToGameOver();
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.True(h.RunUntil(() => h.Page == "gameover", 1.5f));

        var buttons = h.Run.Loop.World.FindComponent<UIButton>()!;
        ReloadBy(h, buttons.NextLevel);
        Assert.Equal(lives, GameplayController.RemainingLife);
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.True(GlobalData.IsNextLevel);

        StartPlay(h);
        Assert.False(GlobalData.IsNextLevel);
        Assert.Equal(lives, DeliverySetupTests.LivesShown());
    }

    [Fact]
    public void A_revive_skips_the_failed_level_with_three_lives()
    {
        using var h = Playing();
        Lose(h);
        ReloadBy(h, () => GameManager.Instance!.DoRevive());
        Assert.Equal(1, h.Count("revival_scene"));
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.True(GlobalData.IsReviveTaken);
        Assert.True(GlobalData.IsNextLevel);
        Assert.Equal("home", h.Page);
    }

    /// <summary>
    /// The reset clears the flags and the score before it places the first wicket, so a scene
    /// reloaded from the end of a bonus round still gets its wicket, and a level-start one.
    /// </summary>
    [Fact]
    public void The_reset_after_a_won_bonus_round_clears_the_session_before_placing_a_level_start_wicket()
    {
        using var h = Playing();
        ScoreManager.Score = 14;
        GlobalData.IsInBonusRound = true;
        GlobalData.BonusCollectedCoins = 3;
        GlobalData.IsGameOver = true;
        SoundManager.Instance!.Index = 2;
        Hud.GoToGameOver();
        Assert.True(h.RunUntil(() => h.Page == "gameover", 1.5f));

        ReloadBy(h, h.Run.Loop.World.FindComponent<UIButton>()!.NextLevel);
        Assert.Equal(0, ScoreManager.Score);
        Assert.False(GlobalData.IsInBonusRound || GlobalData.IsGameOver || GlobalData.HasWon || GlobalData.IsInGamePlay);
        Assert.Equal(0, GlobalData.BonusCollectedCoins);
        Assert.Equal(0, SoundManager.Instance!.Index);
        Assert.True(SoundManager.Instance.MenuBG!.IsPlaying);
        var wicket = h.Setup.CurrentStamp!;
        Assert.True(IsActive(wicket));
        Assert.Equal(0f, wicket.Transform.Position.X);
        Assert.False(h.Wicket!.XMove.Enabled);
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.True(IsActive(h.Setup.CurrentSilhouette));
    }

    [Fact]
    public void A_second_loss_from_a_ball_still_in_flight_changes_nothing()
    {
        using var h = Playing();
        Lose(h);
        h.Seconds(0.5f);
        h.Setup.ReduceLife();
        Assert.True(h.RunUntil(() => h.Page == "gameover", 1f));
        var page = PageManager.Instance!.CurrentActivePage;
        h.Setup.ReduceLife();
        h.Seconds(1.5f);
        Assert.Same(page, PageManager.Instance!.CurrentActivePage);
        Assert.False(page!.IsDestroyed);
        Assert.Equal(1, h.Count("game_over_scene"));
        Assert.Equal("Failed! :(", h.Setup.LevelStatusShowView.LevelStatusText.Value);
    }

    private static void Lose(GameHarness h)
    {
        GameplayController.RemainingLife = 0;
        h.Setup.ReduceLife();
        Assert.True(GlobalData.IsGameOver);
        Assert.False(GlobalData.HasWon);
    }

    /// <summary>Runs <paramref name="reload"/> and waits until the reloaded scene shows its home page.</summary>
    private static void ReloadBy(GameHarness h, Action reload)
    {
        var before = GameManager.Instance;
        reload();
        Assert.True(h.RunUntil(() => GameManager.Instance is not null && GameManager.Instance != before && h.Page == "home", 4f), "no reload");
        h.Frames(2);
    }
}
