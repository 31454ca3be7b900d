using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Services;

namespace Vellowick.Game.Tests.Screens;

public sealed class NavigationTests
{
    [Fact]
    public void Home_tapped_twice_starts_one_transition()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var home = ScreenRig.Find(ScreenRig.HomePage, "Bottom/Home");
        var loads = game.Count("menu_scene");
        var page = ScreenRig.HomePage;
        game.TapOn(home);
        game.Frames(6);
        game.TapOn(home);
        FadesOutOf(game, page);
        game.Seconds(1f);
        Assert.Equal(loads + 1, game.Count("menu_scene"));
        Assert.Equal("home", game.Page);
    }

    [Fact]
    public void The_panel_covers_the_screen_from_the_end_of_the_fade_in_until_the_new_scene_fades_it_out()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var navigation = Navigation.Instance!;
        var oldPage = PageManager.Instance!.CurrentActivePage!;
        navigation.LoadScene(0, true);
        var covered = false;
        var sawNewScene = false;
        for (var i = 0; i < 120 && navigation.IsLoading; i++)
        {
            game.Frames(1);
            var alpha = navigation.Panel.Color.A;
            var newScene = oldPage.IsDestroyed;
            if (alpha >= 1f) covered = true;
            // Until the new scene exists the panel, once opaque, stays opaque and on screen.
            if (covered && !newScene) Assert.True(alpha >= 1f && navigation.Canvas.SceneObject.ActiveInHierarchy, $"the old scene showed through at alpha {alpha}");
            if (newScene && !sawNewScene)
            {
                sawNewScene = true;
                Assert.True(covered, "the scene was replaced before the panel was opaque");
                Assert.True(alpha > 0.95f, $"the new scene's first frame was not covered (alpha {alpha})");
                Assert.True(navigation.Canvas.SceneObject.ActiveInHierarchy);
            }
        }
        Assert.True(sawNewScene);
        Assert.False(navigation.IsLoading);
        Assert.False(navigation.Canvas.SceneObject.ActiveSelf);
        Assert.Equal(0f, navigation.Panel.Color.A);
    }

    [Fact]
    public void Retry_after_a_loss_with_no_video_ready_reloads_with_three_lives_and_the_same_level()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill);
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!.SceneObject;
        game.TapOn(UIGameOver.Instance!.RetryButton);
        FadesOutOf(game, page);
        Assert.Equal("home", game.Page);
        Assert.False(GlobalData.IsNextLevel);
        Assert.False(GlobalData.IsReviveTaken);
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.Equal(1, LevelController.GetCurrentLevelIndex());
    }

    [Fact]
    public void Next_level_after_a_win_reloads_with_the_lives_kept_and_the_level_raised()
    {
        using var game = GameHarness.Start();
        game.StartPlay();
        var lives = GameplayController.RemainingLife;
        game.Swipe(new System.Numerics.Vector2(360f, 1050f), new System.Numerics.Vector2(700f, 700f));
        Assert.True(game.RunUntil(() => GameplayController.RemainingLife < lives, 8f), "the wide ball did not cost a life");
        UIGamePlay.Instance!.GoToGameOver();
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f));
        game.Frames(2);
        game.TapOn(UIGameOver.Instance!.NextLevelButton);
        game.Frames(2);
        Assert.True(GlobalData.IsNextLevel); // set before the reload starts, so the new home page sees it
        Assert.True(Navigation.Instance!.IsLoading);
        game.WaitForReload();
        Assert.Equal("home", game.Page);
        Assert.True(GlobalData.IsNextLevel);
        Assert.Equal(lives - 1, GameplayController.RemainingLife);
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        // The home page of a next level shows only what starts it.
        Assert.False(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows").ActiveSelf);
    }

    [Fact]
    public void A_skip_by_reward_video_reloads_with_three_lives_the_level_passed_and_no_exit_animation_after()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        Assert.True(page.SkipButton!.ActiveSelf);
        game.TapOn(ScreenRig.Find(page.SkipButton, "SkipLevel"));
        game.Frames(2);
        Assert.True(AdRig.VideoOnScreen);
        game.WatchVideoToTheEnd();
        FadesOutOf(game, page.SceneObject);
        Assert.Equal("home", game.Page);
        Assert.True(GlobalData.IsReviveTaken);
        Assert.True(GlobalData.IsNextLevel);
        Assert.Equal(3, GameplayController.RemainingLife);
        Assert.Equal(2, LevelController.GetCurrentLevelIndex());
        Assert.Contains("revival_scene", game.Events);

        // After a revive the home page leaves at once, without its exit animation.
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Bottom/Play"));
        game.Frames(3);
        Assert.Equal("play", game.Page);
    }

    [Fact]
    public void A_video_closed_early_skips_nothing_and_the_countdown_still_ends_in_the_menu()
    {
        using var game = GameHarness.Start();
        game.LoseByWideMisses();
        game.TapOn(ScreenRig.Find(UIGameOver.Instance!.SkipButton!, "SkipLevel"));
        game.Frames(2);
        game.CloseVideo();
        game.Seconds(6f);
        Assert.False(Navigation.Instance!.IsLoading);
        Assert.False(GlobalData.IsReviveTaken);
        Assert.True(GlobalData.IsToShowGameOverUI);
        Assert.True(UIGameOver.Instance!.RetryButton.ActiveSelf);
        Assert.False(Application.QuitRequested);
    }

    /// <summary>Runs a reload that has just been asked for: the transition panel is opaque before <paramref name="page"/> goes, and the new home page comes out from under it.</summary>
    private static void FadesOutOf(GameHarness game, Engine.Core.SceneObject page)
    {
        var darkest = game.DarkestCoverWhileOnScreen(page, Navigation.Instance!.Panel);
        Assert.True(darkest > 0.99f, $"the old scene went behind a panel of alpha {darkest} only");
        Assert.True(game.RunUntil(() => !Navigation.Instance!.IsLoading, 4f), "the transition did not end");
        game.Frames(2);
    }
}
