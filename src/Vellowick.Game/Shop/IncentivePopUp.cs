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

    private static IncentivePopUp? instance;

    /// <summary>The registered IncentivePopUp, or null when none is live.</summary>
    public static IncentivePopUp? Instance => SingleInstance.Live(instance);

    public Canvas Canvas { get; set; } = null!;
    public Image Panel { get; set; } = null!;
    public SceneObject PopUpBox { get; set; } = null!;
    public SceneObject CoinPopUpBox { get; set; } = null!;
    public Text Details { get; set; } = null!;
    public Text ButtonTextValue { get; set; } = null!;
    public SceneObject? CharacterHolder { get; }
    public Image? CharacterImage { get; }
    public SceneObject? ShowedCharacter { get; }
    public SceneObject? WatchAd { get; set; }
    public SceneObject? NoVideoNote { get; set; }
    public bool CancelAnimation { get; }
    private bool isOpen;
    public Action<bool>? IsSubmitClicked { get; private set; }

    private int requests;
    private int lastOpen;
    private int lastClose;

    protected override void OnCreate()
    {
        if (!SingleInstance.TryRegister(ref instance, this)) return;
        Canvas.SceneObject.SetActive(false);
        Canvas.WorldCamera = Camera.Main;
    }

    protected override void OnFrame()
    {
        if (DebugKeys.Enabled && GameInput.KeyWentDown(Key.C)) OpenCoinPopUp();
    }

    public bool IsOpen() => isOpen;

    public void Open(string details, string buttonTextValue, bool isToActiveCharacterHolder, Action<bool>? isButtonClicked)
    {
        CharacterImage?.SceneObject.SetActive(false);
        Canvas.WorldCamera = Camera.Main;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.PopUp);
        IsSubmitClicked = isButtonClicked;
        this.Details.Value = details;
        CharacterHolder?.SetActive(false);
        this.Details.SceneObject.SetActive(true);
        if (isToActiveCharacterHolder && CharacterHolder is not null)
        {
            CharacterHolder.SetActive(true);
            this.Details.SceneObject.SetActive(false);
        }
        if (buttonTextValue.Length > 0) this.ButtonTextValue.Value = buttonTextValue;
        StartSequence(StartToOpen(false));
    }

    public void OpenCoinPopUp()
    {
        Canvas.WorldCamera = Camera.Main;
        StartSequence(StartToOpen(true));
    }

    public void Close(Action<bool>? isClicked) => StartSequence(StartToClose(isClicked, false));

    /// <summary>The message box's button.</summary>
    public void ButtonAction()
    {
        var clicked = IsSubmitClicked;
        if (CancelAnimation)
        {
            clicked?.Invoke(true);
            StartSequence(StartToClose(null, false));
            return;
        }
        StartSequence(StartToClose(clicked, false));
    }

    /// <summary>The close controls of the two boxes.</summary>
    public void Cancel(bool isCoinPopUp) => StartSequence(StartToClose(IsSubmitClicked, isCoinPopUp));

    private IEnumerator StartToOpen(bool isCoinPopUp)
    {
        var request = lastOpen = ++requests;
        Canvas.SceneObject.SetActive(true);
        StartSequence(Actions.FadeTo(Panel, 0.7f, 0.2f));
        PopUpBox.Transform.LocalScale = Vector3.Zero;
        CoinPopUpBox.Transform.LocalScale = Vector3.Zero;
        var box = isCoinPopUp ? CoinPopUpBox : PopUpBox;
        PopUpBox.SetActive(!isCoinPopUp);
        CoinPopUpBox.SetActive(isCoinPopUp);
        if (isCoinPopUp)
        {
            var video = AdService.IsVideoAvailable();
            WatchAd?.SetActive(video);
            NoVideoNote?.SetActive(!video);
        }
        yield return Actions.ZoomTo(box, Overshoot, 0.2f);
        StartSequence(Actions.ZoomTo(box, Vector3.One, 0.2f));
        if (lastClose > request) yield break;
        Canvas.SceneObject.SetActive(true);
        isOpen = true;
    }

    private IEnumerator StartToClose(Action<bool>? isClicked, bool isCoinPopUp)
    {
        var request = lastClose = ++requests;
        StartSequence(Actions.FadeTo(Panel, 0f, 0.2f));
        var box = isCoinPopUp ? CoinPopUpBox : PopUpBox;
        yield return Actions.ZoomTo(box, Overshoot, 0.2f);
        yield return Actions.ZoomTo(box, Vector3.Zero, 0.2f);
        if (lastOpen < request)
        {
            Canvas.SceneObject.SetActive(false);
            isOpen = false;
        }
        isClicked?.Invoke(true);
        if (ShowedCharacter is not null) SceneObject.Destroy(ShowedCharacter);
    }
}
