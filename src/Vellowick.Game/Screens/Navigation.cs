using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Screens;

/// <summary>
/// Scene reloads behind a fading panel, and the back key. It lives on the object that survives
/// scene loads, so the opaque panel stays on screen from the end of the fade-in until the new
/// scene's fade-out begins.
/// </summary>
public sealed class Navigation : Component
{
    private static Navigation? instance;

    /// <summary>The registered Navigation, or null when none is live.</summary>
    public static Navigation? Instance => SingleInstance.Live(instance);

    public Canvas Canvas { get; set; } = null!;
    public Image Panel { get; set; } = null!;
    public float LoadingTime { get; } = 0.6f;
    public bool IsLoading { get; private set; }
    public bool AutoHideLoadingPanel { get; } = true;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFrame()
    {
        if (GameInput.KeyWentDown(Key.Escape)) Back();
    }

    /// <summary>Loads the scene with build index <paramref name="level"/>; requests during a transition are dropped.</summary>
    public void LoadScene(int level, bool isToAnimate)
    {
        if (IsLoading) return;
        if (isToAnimate)
        {
            StartSequence(FadeIn(level));
            return;
        }
        IsLoading = true;
        SceneLoader.Load(level);
    }

    private IEnumerator FadeIn(int level)
    {
        IsLoading = true;
        Panel.Color = Panel.Color.WithAlpha(0f);
        Canvas.SceneObject.SetActive(true);
        yield return Actions.FadeTo(Panel, 1f, LoadingTime);
        SceneLoader.Load(level);
    }

    protected override void OnSceneLoaded(int buildIndex)
    {
        if (AutoHideLoadingPanel && IsLoading) EndLoad();
    }

    public void EndLoad() => StartSequence(FadeOut());

    private IEnumerator FadeOut()
    {
        yield return Actions.FadeTo(Panel, 0f, LoadingTime);
        Canvas.SceneObject.SetActive(false);
        IsLoading = false;
    }

    /// <summary>
    /// The back key: closes a full-screen ad, else the games service's screen, else an open popup, else leaves the shop by a reload, does nothing during play,
    /// and otherwise asks before quitting.
    /// </summary>
    public void Back()
    {
        if (Services.AdService.CloseFullScreenAd()) return;
        if (UIGamesService.CloseOpen()) return;
        var popUp = PopUp.Instance;
        if (popUp is not null && popUp.IsOpen())
        {
            popUp.Close(null);
            return;
        }
        var offer = IncentivePopUp.Instance;
        if (offer is not null && offer.IsOpen())
        {
            offer.Close(PopUp.Nothing);
            return;
        }
        var ui = PageManager.Instance;
        if (ui is not null && ui.IsShowing(ui.PurchaseTemplate))
        {
            LoadScene(0, true);
            return;
        }
        if (GlobalData.IsInGamePlay)
        {
            GameManager.Instance?.DoPause();
            return;
        }
        popUp?.Open("", ExitQuestion, "YES", "NO", false, QuitApp, PopUp.Nothing);
    }

    public const string ExitQuestion = "ARE YOU SURE YOU WANT TO EXIT?";

    /// <summary>"YES" on the exit question: the host flushes the store and the process exits.</summary>
    private static void QuitApp(bool _) => Application.Quit();
}
