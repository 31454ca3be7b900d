using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Screens;

public sealed class FocusTests
{
    [Fact]
    public void Enter_on_the_home_page_presses_its_main_button()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        game.PressKey(Key.Enter);
        Assert.True(game.RunUntil(() => game.Page == "play", 3f));
        Assert.True(GlobalData.IsInGamePlay);
    }

    [Fact]
    public void The_arrows_move_between_the_question_s_answers_and_Enter_presses_the_highlighted_one()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        game.PressKey(Key.Escape);
        game.Seconds(0.5f);
        var focus = UIFocus.Instance!;

        // The home page's buttons sit under the question's dimmed panel: only its answers count.
        game.PressKey(Key.Down);
        game.Frames(1);
        Assert.Same(ScreenRig.PopUp.CancelButton, focus.Focused!.SceneObject);
        Assert.True(focus.Highlight.ActiveInHierarchy);
        game.PressKey(Key.Left);
        game.Frames(1);
        Assert.Same(ScreenRig.PopUp.SubmitButton, focus.Focused!.SceneObject);
        game.PressKey(Key.Right);
        game.Frames(1);
        Assert.Same(ScreenRig.PopUp.CancelButton, focus.Focused!.SceneObject);

        game.Input.PressPad(game.Frame + 1, PadButton.A);
        game.Seconds(0.5f);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.False(Application.QuitRequested);
        Assert.False(focus.Highlight.ActiveInHierarchy);
    }

    [Fact]
    public void After_a_loss_the_pad_reaches_retry_and_the_level_starts_again()
    {
        using var game = GameHarness.Start(seed: 2);
        game.LoseByWideMisses();
        Assert.True(game.RunUntil(() => UIGameOver.Instance!.RetryButton.ActiveInHierarchy, 12f), "no retry button");
        game.Seconds(0.5f);
        game.Input.PressPad(game.Frame + 1, PadButton.Up);
        game.Frames(1);
        Assert.Same(UIGameOver.Instance!.RetryButton, UIFocus.Instance!.Focused?.SceneObject);
        game.Input.PressPad(game.Frame + 1, PadButton.A);
        game.WaitForReload();
        Assert.Equal("home", game.Page);
        Assert.Equal(3, GameplayController.RemainingLife);
    }
}
