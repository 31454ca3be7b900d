using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Screens;

/// <summary>
/// The game's one modal question: a dimmed screen with a message and up to two buttons. It zooms in,
/// waits for a button, zooms out and then answers the caller. When opens and closes overlap, the
/// latest request decides whether it ends shown (canvas on, open) or hidden (canvas off, closed),
/// so a popup nobody can see never swallows the back key and one on screen always answers.
/// </summary>
public sealed class PopUp : Component
{
    private static readonly Vector3 Overshoot = new(1.1f, 1.1f, 1f);
    private static readonly Vector3 Hidden = new(0f, 0f, 1f);

    /// <summary>A callback for answers nobody acts on.</summary>
    public static readonly Action<bool> Nothing = _ => { };

    private static PopUp? instance;

    /// <summary>The registered PopUp, or null when none is live.</summary>
    public static PopUp? Instance => SingleInstance.Live(instance);

    public Canvas Canvas { get; set; } = null!;
    public Image Panel { get; set; } = null!;
    public SceneObject PopUpBox { get; set; } = null!;
    public SceneObject SubmitButton { get; set; } = null!;
    public SceneObject CancelButton { get; set; } = null!;
    public Text SubmitTextValue { get; set; } = null!;
    public Text CancelTextValue { get; set; } = null!;
    public Text Details { get; set; } = null!;
    private bool isOpen;
    public bool CancelAnimation { get; private set; }
    public Action<bool>? IsSubmitClicked { get; private set; }
    public Action<bool>? IsCancelClicked { get; private set; }

    private int requests;
    private int lastOpen;
    private int lastClose;

    protected override void OnCreate()
    {
        if (SingleInstance.TryRegister(ref instance, this)) Canvas.SceneObject.SetActive(false);
    }

    public bool IsOpen() => isOpen;

    /// <summary>Shows the popup; an empty label hides its button. <paramref name="title"/> is not shown (the box has none).</summary>
    public void Open(string title, string details, string submitTextValue, string cancelTextValue, bool cancelAnimation,
        Action<bool>? isSubmitClicked, Action<bool>? isCancelClicked)
    {
        PopUpBox.SetActive(true);
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.PopUp);
        this.IsSubmitClicked = isSubmitClicked;
        this.IsCancelClicked = isCancelClicked;
        this.CancelAnimation = cancelAnimation;
        this.Details.Value = details;
        SubmitButton.SetActive(false);
        CancelButton.SetActive(false);
        if (submitTextValue.Length > 0)
        {
            this.SubmitTextValue.Value = submitTextValue;
            SubmitButton.SetActive(true);
        }
        if (cancelTextValue.Length > 0)
        {
            this.CancelTextValue.Value = cancelTextValue;
            CancelButton.SetActive(true);
        }
        if (cancelAnimation) OpenAtOnce();
        else StartSequence(Opening());
    }

    private void OpenAtOnce()
    {
        lastOpen = ++requests;
        Canvas.SceneObject.SetActive(true);
        Panel.Color = Panel.Color.WithAlpha(0.7f);
        PopUpBox.Transform.LocalScale = Vector3.One;
        isOpen = true;
    }

    private IEnumerator Opening()
    {
        var request = lastOpen = ++requests;
        Canvas.SceneObject.SetActive(true);
        StartSequence(Actions.FadeTo(Panel, 0.7f, 0.2f));
        PopUpBox.Transform.LocalScale = Hidden;
        yield return Actions.ZoomTo(PopUpBox, Overshoot, 0.2f);
        StartSequence(Actions.ZoomTo(PopUpBox, Vector3.One, 0.2f));
        if (lastClose > request) yield break;
        Canvas.SceneObject.SetActive(true);
        isOpen = true;
    }

    /// <summary>Zooms the popup away; <paramref name="isClicked"/>, if given, hears true once it is gone.</summary>
    public void Close(Action<bool>? isClicked) => StartSequence(Closing(isClicked));

    private IEnumerator Closing(Action<bool>? isClicked)
    {
        var request = lastClose = ++requests;
        StartSequence(Actions.FadeTo(Panel, 0f, 0.2f));
        yield return Actions.ZoomTo(PopUpBox, Overshoot, 0.2f);
        yield return Actions.ZoomTo(PopUpBox, Hidden, 0.2f);
        if (lastOpen < request)
        {
            Canvas.SceneObject.SetActive(false);
            isOpen = false;
        }
        isClicked?.Invoke(true);
    }

    public void Submit()
    {
        Click();
        if (!CancelAnimation)
        {
            Close(IsSubmitClicked);
            return;
        }
        IsSubmitClicked?.Invoke(true);
        Close(null);
    }

    public void Cancel()
    {
        Click();
        Close(IsCancelClicked);
    }

    /// <summary>Fades the dimming panel to <paramref name="alpha"/>; a fade to full starts from clear.</summary>
    public void FadePanel(float alpha)
    {
        if (alpha == 1f) Panel.Color = Panel.Color.WithAlpha(0f);
        StartSequence(Actions.FadeTo(Panel, alpha, 0.2f));
    }

    private static void Click()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
    }
}
