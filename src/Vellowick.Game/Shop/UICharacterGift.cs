using System.Collections;
using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Sequences;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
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

    private static UICharacterGift? instance;

    /// <summary>The open character-gift panel, empty while none is open.</summary>
    public static UICharacterGift? Instance => SingleInstance.Live(instance);

    public SceneObject UIGiftBox { get; set; } = null!;
    public SceneObject UIGiftBoxHolder { get; set; } = null!;
    public Animator UIGiftBoxAnimator { get; set; } = null!;
    public SceneObject UICar { get; set; } = null!;
    public UIParticleBurst? Particle { get; set; }
    public SceneObject? UIBackButton { get; set; }
    public SceneObject? UIUseCoinButton { get; set; }
    public bool IsToClose { get; private set; } = true;
    public bool IsFinished { get; private set; }

    /// <summary>Where the truck waits off screen, and where the box rides on it.</summary>
    public Vector3 CarStart { get; } = new(820f, 0f, 0f);
    public Vector3 BoxSeat { get; set; }

    /// <summary>What came out of the box: its picture and its name.</summary>
    public Image? Prize { get; set; }
    public Text? PrizeText { get; set; }

    /// <summary>The item the last opening unlocked, or null.</summary>
    public string? Unlocked { get; private set; }

    protected override void OnEnable()
    {
        instance = this;
        // Back on the truck, as it was when the panel was made, so every visit starts with a delivery.
        if (UIGiftBox.Parent != UICar) UIGiftBox.Transform.SetParent(UICar.Transform, keepWorldPose: false);
        UIGiftBox.Transform.LocalPosition = BoxSeat;
        UIGiftBoxHolder.Transform.LocalScale = Vector3.One;
        UICar.Transform.LocalPosition = CarStart;
        UICar.Transform.LocalScale = Vector3.One;
        Prize?.SceneObject.SetActive(false);
        PrizeText?.SceneObject.SetActive(false);
        StartSequence(DriveIn());
        CoinDisplay.Show(false);
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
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
        if (!IsToClose) return;
        IsToClose = false;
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
        yield return PV.Wait_1s;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Celebrate);
        Particle?.Play();
        UIGiftBox.SetActive(false);
        Reveal(PurchaseManager.Instance?.BuyRandomItem());
        UIBackButton?.SetActive(true);
        IsToClose = true;
        IsFinished = true;
    }

    private void Reveal(string? id)
    {
        Unlocked = id;
        if (Prize is not null)
        {
            Prize.Sprite = id is null ? null : ItemArt.Picture(id);
            Prize.SceneObject.SetActive(Prize.Sprite is not null);
        }
        if (PrizeText is null) return;
        PrizeText.Value = id is null ? "NOTHING LEFT TO UNLOCK" : "NEW " + ItemArt.Describe(id) + "!";
        PrizeText.SceneObject.SetActive(true);
    }

    /// <summary>The close button: its click and the coin display back, while the panel may close.</summary>
    public void Back()
    {
        if (!IsToClose) return;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
        CoinDisplay.Show(true);
    }
}
