using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Play;

namespace Vellowick.Game.Tests.Screens;

/// <summary>Taps on the real widgets of the screens, found by path, and quick ways through a level.</summary>
internal static class ScreenRig
{
    /// <summary>Where a widget is drawn now, in reference pixels (the harness's screen is the reference size).</summary>
    /// <summary>The widget's centre in reference pixels, where a scripted tap lands on it.</summary>
    public static Vector2 CentreOf(SceneObject widget) => ScreenBands.Of(RectTransform.Of(widget)).Center;

    public static void TapOn(this GameHarness game, SceneObject widget) => game.Tap(CentreOf(widget));

    public static SceneObject Find(SceneObject root, string path) =>
        root.FindChild(path) ?? throw new InvalidOperationException($"{root.Name} has no {path}");

    public static SceneObject HomePage => PageManager.Instance!.CurrentActivePage!;

    public static PopUp PopUp => PopUp.Instance!;

    public static bool PopUpVisible => PopUp.Canvas.SceneObject.ActiveSelf;

    /// <summary>
    /// Lets a scene load's fading panel go (it catches every tap while it is up) and the home page's
    /// arrival animation finish, so its buttons are where they rest and can be tapped.
    /// </summary>
    public static void SettleHomePage(this GameHarness game)
    {
        Assert.True(game.RunUntil(() => Navigation.Instance is not { IsLoading: true }, 4f), "the scene load did not end");
        game.Seconds(0.5f);
    }

    /// <summary>Starts play with the Play button and waits for the HUD.</summary>
    public static void StartPlay(this GameHarness game)
    {
        game.SettleHomePage();
        game.TapOn(Find(HomePage, "Bottom/Play"));
        Assert.True(game.RunUntil(() => game.Page == "play", 3f), "the HUD did not come");
        game.Frames(2);
    }

    /// <summary>Play started from the home page, then deliveries swiped wide until the level is lost.</summary>
    public static void LoseByWideMisses(this GameHarness game)
    {
        game.StartPlay();
        game.MissUntilLost();
    }

    /// <summary>Deliveries swiped far past the side of the pitch: every one misses, until the level is lost and its game-over page is up.</summary>
    public static void MissUntilLost(this GameHarness game)
    {
        for (var i = 0; i < 4 && !GlobalData.IsGameOver; i++)
        {
            var lives = GameplayController.RemainingLife;
            // The right-hand one ends short of the speed slider, which stands beside the pitch in a wide view.
            game.Swipe(ScreenBands.PitchPoint(new Vector2(360f, 1050f)), ScreenBands.PitchPoint(new Vector2(i % 2 == 0 ? 20f : 640f, 700f)));
            Assert.True(game.RunUntil(() => GameplayController.RemainingLife < lives || GlobalData.IsGameOver, 8f), "a wide ball did not cost a life");
            game.RunUntil(() => game.Player.ReadyToSwipe, 3f);
            game.Frames(10);
        }
        Assert.True(GlobalData.IsGameOver);
        Assert.False(GlobalData.HasWon);
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f), "no game-over page after the loss");
        game.Frames(2);
    }

    /// <summary>Real balls break every wicket of the level and the bonus round's; the bonus popup's Collect button ends it as won.</summary>
    public static void WinByCollect(this GameHarness game)
    {
        var popUp = game.PlayToBonusPopUp();
        game.TapOn(Find(popUp, "Card/Collect"));
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f), "no game-over page after the win");
        Assert.True(GlobalData.HasWon);
        game.Frames(2);
    }

    /// <summary>Play started, then real balls break every wicket of the level and the bonus round's; returns the bonus popup on show.</summary>
    public static SceneObject PlayToBonusPopUp(this GameHarness game)
    {
        game.StartPlay();
        for (var i = 0; i < 10 && !GlobalData.IsInBonusRound; i++) PlayRig.BreakWicket(game);
        var round = game.Setup.BonusRound;
        Assert.True(game.RunUntil(() => round.ActiveInHierarchy, 2f), "no bonus round");
        RealBall.HitWicket(game, round.GetComponentInChildren<StampView>()!);
        var popUp = UIGamePlay.Instance!.BonusPopUp;
        Assert.True(game.RunUntil(() => popUp.ActiveInHierarchy, 2f), "no bonus popup");
        return popUp;
    }

    /// <summary>Runs frames until <paramref name="page"/> has gone (four seconds at most); returns how opaque <paramref name="cover"/> grew while the page stood.</summary>
    public static float DarkestCoverWhileOnScreen(this GameHarness game, SceneObject page, Image cover)
    {
        var darkest = 0f;
        for (var i = 0; i < 240 && !page.IsDestroyed; i++)
        {
            game.Frames(1);
            if (!page.IsDestroyed) darkest = MathF.Max(darkest, cover.Color.A);
        }
        Assert.True(page.IsDestroyed, $"{page.Name} did not go");
        return darkest;
    }

    /// <summary>Waits through a scene reload: the home page of the new scene is on screen and the fade is over.</summary>
    public static void WaitForReload(this GameHarness game)
    {
        Assert.True(game.RunUntil(() => Navigation.Instance!.IsLoading, 1f), "no transition started");
        Assert.True(game.RunUntil(() => !Navigation.Instance!.IsLoading, 4f), "the transition did not end");
        game.Frames(2);
    }
}
