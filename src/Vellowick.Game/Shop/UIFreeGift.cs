using System.Collections;
using System.Globalization;
using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Sequences;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Services;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Shop;

/// <summary>The free gift: a box drops in, opens on a tap and pays a random number of coins.</summary>
public sealed class UIFreeGift : Component
{
    private static readonly Vector3 DropStart = new(0f, 530f, 0f);
    private static readonly Vector3 Squashed = new(1f, 0.75f, 1f);
    private static readonly WaitSeconds Landing = new(0.17f);

    private static UIFreeGift? instance;

    /// <summary>The open free-gift panel, empty while none is open.</summary>
    public static UIFreeGift? Instance => SingleInstance.Live(instance);

    public SceneObject UIGiftBox { get; set; } = null!;
    public SceneObject UIGiftBoxHolder { get; set; } = null!;
    public Animator UIGiftBoxAnimator { get; set; } = null!;
    public Text UIGiftValue { get; set; } = null!;
    public UIParticleBurst? CoinParticleSystem { get; set; }
    public SceneObject? Tutorial { get; set; }
    public SceneObject? BackButton { get; set; }
    public bool IsToClose { get; private set; } = true;
    public int[] Giftvalues { get; } = [20, 20];

    protected override void OnEnable()
    {
        instance = this;
        StartSequence(DropIn());
        CoinDisplay.Show(false);
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
        CoinDisplay.Show(true);
    }

    private IEnumerator DropIn()
    {
        UIGiftBox.SetActive(true);
        UIGiftValue.SceneObject.SetActive(false);
        Tutorial?.SetActive(true);
        UIGiftBoxHolder.Transform.LocalPosition = DropStart;
        UIGiftBoxHolder.Transform.LocalScale = Vector3.One;
        StartSequence(Actions.Move(UIGiftBoxHolder, Vector3.Zero, 0.2f));
        yield return Landing;
        yield return Actions.ZoomTo(UIGiftBoxHolder, Squashed, 0.1f);
        yield return Actions.ZoomTo(UIGiftBoxHolder, Vector3.One, 0.1f);
    }

    /// <summary>The box's tap handler. A tap while the box is already opening is ignored, so one gift pays once.</summary>
    public void OpenGiftBox()
    {
        if (!IsToClose) return;
        StartSequence(Opening());
    }

    private IEnumerator Opening()
    {
        IncentiveService.SaveCurrentTime(IncentiveService.DailyOfferTimeKey);
        IncentiveService.SetFlagToFirstTimeOffer();
        IsToClose = false;
        Tutorial?.SetActive(false);
        BackButton?.SetActive(false);
        UIGiftBoxAnimator.SetTrigger("triggerToOpen");
        yield return PV.Wait_1s;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Celebrate);
        UIGiftBox.SetActive(false);
        GetRandomGiftValue();
        UIGiftValue.SceneObject.SetActive(true);
        CoinParticleSystem?.Play();
        BackButton?.SetActive(true);
        IsToClose = true;
    }

    /// <summary>Pays one of <see cref="Giftvalues"/>, drawn at random, and shows it.</summary>
    public void GetRandomGiftValue()
    {
        if (Giftvalues.Length == 0) return;
        var amount = Giftvalues[Rand.Range(0, Giftvalues.Length)];
        StoreManager.GiveProduct(StoreManager.DefaultVirtualCurency, amount);
        AnalyticsService.Report("free_gift_taken");
        UIGiftValue.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The close button: its click, while the panel may close; the button's other bindings close it.</summary>
    public void Back()
    {
        if (!IsToClose) return;
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
    }
}
