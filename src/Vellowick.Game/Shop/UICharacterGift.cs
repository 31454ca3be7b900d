using System.Collections;
using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Sequences;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Shop;

/// <summary>
/// The unlock gift: a little truck brings a box; opening it spends the shop's price on an item the
/// player does not own yet, drawn at random, and shows what came out.
/// </summary>
public sealed class UICharacterGift : Component
{
    private static readonly Vector3 Braking = new(0.9f, 1f, 1f);
    private static readonly Vector3 Presented = new(1.5f, 1.5f, 1f);
    private static readonly Vector3 Nudge = new(20f, 0f, 0f);
    private static readonly Vector3 DrivenOff = new(-850f, 0f, 0f);
    private static readonly WaitSeconds Arriving = new(0.17f);

    /// <summary>The open character-gift panel, empty while none is open.</summary>
    public static UICharacterGift? Instance;

    public SceneObject UIGiftBox = null!;
    public SceneObject UIGiftBoxHolder = null!;
    public Animator UIGiftBoxAnimator = null!;
    public SceneObject UICar = null!;
    public UIParticleBurst? particle;
    public SceneObject? UIBackButton;
    public SceneObject? UIUseCoinButton;
    public bool isToClose = true;
    public bool isFinished;

    /// <summary>Where the truck waits off screen, and where the box rides on it.</summary>
    public Vector3 carStart = new(820f, 0f, 0f);
    public Vector3 boxSeat;

    /// <summary>What came out of the box: its picture and its name.</summary>
    public Image? prize;
    public Text? prizeText;

    /// <summary>The item the last opening unlocked, or null.</summary>
    public string? unlocked;

    protected override void OnEnable()
    {
        Instance = this;
        // Back on the truck, as it was when the panel was made, so every visit starts with a delivery.
        if (UIGiftBox.Parent != UICar) UIGiftBox.Transform.SetParent(UICar.Transform, keepWorldPose: false);
        UIGiftBox.Transform.LocalPosition = boxSeat;
        UIGiftBoxHolder.Transform.LocalScale = Vector3.One;
        UICar.Transform.LocalPosition = carStart;
        UICar.Transform.LocalScale = Vector3.One;
        prize?.SceneObject.SetActive(false);
        prizeText?.SceneObject.SetActive(false);
        StartSequence(DriveIn());
        ScoreManager.ShowCoinDisplay(false);
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator DriveIn()
    {
        UIGiftBox.SetActive(true);
        StartSequence(Actions.Move(UICar, Vector3.Zero, 0.2f));
        yield return Arriving;
        yield return Actions.ZoomTo(UICar, Braking, 0.1f);
        yield return Actions.ZoomTo(UICar, Vector3.One, 0.1f);
    }

    /// <summary>The box's (and the spend button's) tap handler; only the first tap opens it.</summary>
    public void OpenGiftBox()
    {
        if (!isToClose) return;
        isToClose = false;
        StartSequence(Opening());
    }

    private IEnumerator Opening()
    {
        UIBackButton?.SetActive(false);
        UIUseCoinButton?.SetActive(false);
        UIGiftBox.Transform.SetParent(Transform, keepWorldPose: true);
        yield return Actions.Move(UICar, Nudge, 0.2f);
        StartSequence(Actions.Move(UIGiftBox, Vector3.Zero, 0.2f));
        StartSequence(Actions.ZoomTo(UIGiftBoxHolder, Presented, 0.2f));
        yield return Actions.Move(UICar, DrivenOff, 0.2f);
        UIGiftBoxAnimator.SetTrigger("triggerToOpen");
        yield return PV.wait_1s;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.celebrate);
        particle?.Play();
        UIGiftBox.SetActive(false);
        Reveal(SingleInstance.Live(PurchaseManager.Instance)?.BuyRandomItem());
        UIBackButton?.SetActive(true);
        isToClose = true;
        isFinished = true;
    }

    private void Reveal(string? id)
    {
        unlocked = id;
        if (prize is not null)
        {
            prize.Sprite = id is null ? null : ItemArt.Picture(id);
            prize.SceneObject.SetActive(prize.Sprite is not null);
        }
        if (prizeText is null) return;
        prizeText.Value = id is null ? "NOTHING LEFT TO UNLOCK" : "NEW " + ItemArt.Describe(id) + "!";
        prizeText.SceneObject.SetActive(true);
    }

    /// <summary>The close button: its click and the coin display back, while the panel may close.</summary>
    public void Back()
    {
        if (!isToClose) return;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.button);
        ScoreManager.ShowCoinDisplay(true);
    }
}
