using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Services;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Shop;

/// <summary>
/// The small modal box that announces rewards ("50 COINS!") and offers coins for a video. Like the
/// message popup, when requests overlap the last one decides whether it ends shown or hidden.
/// </summary>
public sealed class IncentivePopUp : Component
{
    private static readonly Vector3 Overshoot = new(1.1f, 1.1f, 0f);

    public static IncentivePopUp? Instance;

    public Canvas canvas = null!;
    public Image panel = null!;
    public SceneObject popUpBox = null!;
    public SceneObject coinPopUpBox = null!;
    public Text details = null!;
    public Text buttonTextValue = null!;
    public SceneObject? characterHolder;
    public Image? characterImage;
    public SceneObject? showedCharacter;
    public SceneObject? watchAd;
    public SceneObject? noVideoNote;
    public bool cancelAnimation;
    private bool isOpen;
    public Action<bool>? isSubmitClicked;

    private int requests;
    private int lastOpen;
    private int lastClose;

    protected override void OnCreate()
    {
        if (!SingleInstance.TryRegister(ref Instance, this)) return;
        canvas.SceneObject.SetActive(false);
        canvas.WorldCamera = Camera.Main;
    }

    protected override void OnFrame()
    {
        if (GameInput.KeyWentDown(Key.C)) OpenCoinPopUp();
    }

    public bool IsOpen() => isOpen;

    public void Open(string details, string buttonTextValue, bool isToActiveCharacterHolder, Action<bool>? isButtonClicked)
    {
        characterImage?.SceneObject.SetActive(false);
        canvas.WorldCamera = Camera.Main;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.popUp);
        isSubmitClicked = isButtonClicked;
        this.details.Value = details;
        characterHolder?.SetActive(false);
        this.details.SceneObject.SetActive(true);
        if (isToActiveCharacterHolder && characterHolder is not null)
        {
            characterHolder.SetActive(true);
            this.details.SceneObject.SetActive(false);
        }
        if (buttonTextValue.Length > 0) this.buttonTextValue.Value = buttonTextValue;
        StartSequence(StartToOpen(false));
    }

    public void OpenCoinPopUp()
    {
        canvas.WorldCamera = Camera.Main;
        StartSequence(StartToOpen(true));
    }

    public void Close(Action<bool>? isClicked) => StartSequence(StartToClose(isClicked, false));

    /// <summary>The message box's button.</summary>
    public void ButtonAction()
    {
        var clicked = isSubmitClicked;
        if (cancelAnimation)
        {
            clicked?.Invoke(true);
            StartSequence(StartToClose(null, false));
            return;
        }
        StartSequence(StartToClose(clicked, false));
    }

    /// <summary>The close controls of the two boxes.</summary>
    public void Cancel(bool isCoinPopUp) => StartSequence(StartToClose(isSubmitClicked, isCoinPopUp));

    private IEnumerator StartToOpen(bool isCoinPopUp)
    {
        var request = lastOpen = ++requests;
        canvas.SceneObject.SetActive(true);
        StartSequence(Actions.FadeTo(panel, 0.7f, 0.2f));
        popUpBox.Transform.LocalScale = Vector3.Zero;
        coinPopUpBox.Transform.LocalScale = Vector3.Zero;
        var box = isCoinPopUp ? coinPopUpBox : popUpBox;
        popUpBox.SetActive(!isCoinPopUp);
        coinPopUpBox.SetActive(isCoinPopUp);
        if (isCoinPopUp)
        {
            var video = AdService.IsVideoAvailable();
            watchAd?.SetActive(video);
            noVideoNote?.SetActive(!video);
        }
        yield return Actions.ZoomTo(box, Overshoot, 0.2f);
        StartSequence(Actions.ZoomTo(box, Vector3.One, 0.2f));
        if (lastClose > request) yield break;
        canvas.SceneObject.SetActive(true);
        isOpen = true;
    }

    private IEnumerator StartToClose(Action<bool>? isClicked, bool isCoinPopUp)
    {
        var request = lastClose = ++requests;
        StartSequence(Actions.FadeTo(panel, 0f, 0.2f));
        var box = isCoinPopUp ? coinPopUpBox : popUpBox;
        yield return Actions.ZoomTo(box, Overshoot, 0.2f);
        yield return Actions.ZoomTo(box, Vector3.Zero, 0.2f);
        if (lastOpen < request)
        {
            canvas.SceneObject.SetActive(false);
            isOpen = false;
        }
        isClicked?.Invoke(true);
        if (showedCharacter is not null) SceneObject.Destroy(showedCharacter);
    }
}
