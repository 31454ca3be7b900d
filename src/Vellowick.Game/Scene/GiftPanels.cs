using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scene;

/// <summary>
/// The two gift panels of the game-over page, over a dimmed page that takes every touch: the free gift
/// (a box that drops in and pays coins when tapped) and the unlock gift (a truck delivers a box that
/// spends coins on a new item). Both start hidden; the offer boxes open them.
/// </summary>
internal static class GiftPanels
{
    private static readonly Color Dimmed = new(0.03f, 0.05f, 0.09f, 0.9f);
    internal static readonly Color[] Confetti = [UiColors.Sunflower, UiColors.Tomato, UiColors.SkyBlue, UiColors.Grass, Color.White];

    public static UIFreeGift BuildFreeGift(SceneObject page, UIButton buttons)
    {
        var panel = Panel(page, "FreeGiftPanel", "FREE GIFT!");
        var gift = panel.AddComponent<UIFreeGift>();

        var holder = Widgets.Node(panel, "GiftBoxHolder", Widgets.Center, new Vector2(0f, 60f), new Vector2(300f, 300f), Widgets.Center);
        gift.UIGiftBoxHolder = holder;
        var box = BoxWithLid(holder, ShopSprites.GiftBody, ShopSprites.GiftLid, new Vector2(300f, 300f));
        box.GetComponent<Image>()!.RaycastTarget = true;
        box.AddComponent<Button>().OnClick = gift.OpenGiftBox;
        gift.UIGiftBox = box;
        gift.UIGiftBoxAnimator = box.GetComponent<Animator>()!;

        var hint = Widgets.Label(panel, "Tutorial", Widgets.Center, new Vector2(0f, -150f), new Vector2(600f, 60f), "TAP THE BOX TO OPEN IT", 34f, FontWeight.SemiBold,
            pivot: Widgets.Center);
        var breathe = hint.SceneObject.AddComponent<Animator>();
        breathe.AddClip("breathe", Clips.Breathe(1.4f));
        breathe.EnableTrigger = "breathe";
        gift.Tutorial = hint.SceneObject;

        // The burst lies under the amount, so the number stays readable while the coins fly.
        gift.CoinParticleSystem = Burst(panel, new Vector2(0f, 60f), Sprites.IconCoin, 18, 52f, tinted: false);
        var value = Widgets.Label(panel, "GiftValue", Widgets.Center, new Vector2(40f, 60f), new Vector2(300f, 150f), "0", 128f, color: UiColors.Sunflower, pivot: Widgets.Center);
        value.Effect = TextEffect.Outline;
        value.EffectDistance = 3f;
        Widgets.Picture(value.SceneObject, "Coin", new Vector2(0f, 0.5f), new Vector2(-70f, 0f), new Vector2(120f, 120f), Sprites.IconCoin, new Vector2(0f, 0.5f));
        Widgets.Label(value.SceneObject, "Coins", Widgets.BottomCenter, new Vector2(-40f, -40f), new Vector2(300f, 44f), "COINS", 34f, pivot: Widgets.TopCenter);
        gift.UIGiftValue = value;

        var close = Widgets.Button(panel, "Collect", Widgets.BottomCenter, new Vector2(0f, 220f), new Vector2(340f, 110f), UiColors.Grass, "OK", 40f,
            () =>
            {
                gift.Back();
                buttons.DeactiveButton(panel);
            }, Sprites.IconCheck, Widgets.BottomCenter);
        gift.BackButton = close.SceneObject;
        panel.SetActive(false);
        return gift;
    }

    public static UICharacterGift BuildCharacterGift(SceneObject page, UIButton buttons)
    {
        var panel = Panel(page, "CharacterGiftPanel", "SURPRISE UNLOCK");
        Widgets.Label(panel, "Offer", Widgets.TopCenter, new Vector2(0f, -300f), new Vector2(640f, 50f), $"A NEW BALL OR GROUND FOR {PurchaseManager.ItemPrice} COINS", 28f,
            FontWeight.SemiBold);
        var gift = panel.AddComponent<UICharacterGift>();

        var truck = Widgets.Picture(panel, "Truck", Widgets.Center, new Vector2(0f, -40f), new Vector2(460f, 230f), ShopSprites.Truck, Widgets.Center).SceneObject;
        gift.UICar = truck;
        gift.BoxSeat = new Vector3(-70f, 97f, 0f);
        var box = Widgets.Node(truck, "GiftBox", Widgets.Center, new Vector2(gift.BoxSeat.X, gift.BoxSeat.Y), new Vector2(200f, 200f), Widgets.Center);
        box.AddComponent<Image>().Color = Color.Clear;
        box.AddComponent<Button>().OnClick = gift.OpenGiftBox;
        var holder = Widgets.Fill(box, "Holder");
        gift.UIGiftBoxHolder = holder;
        gift.UIGiftBox = box;
        var drawn = BoxWithLid(holder, ShopSprites.PrizeBody, ShopSprites.PrizeLid, new Vector2(200f, 200f));
        gift.UIGiftBoxAnimator = drawn.GetComponent<Animator>()!;

        var prize = Widgets.Picture(panel, "Prize", Widgets.Center, new Vector2(0f, 40f), new Vector2(260f, 260f), null, Widgets.Center);
        var pop = prize.SceneObject.AddComponent<Animator>();
        pop.AddClip("enter", Clips.PopIn(0.35f));
        pop.EnableTrigger = "enter";
        gift.Prize = prize;
        var prizeText = Widgets.Label(panel, "PrizeText", Widgets.Center, new Vector2(0f, -160f), new Vector2(680f, 70f), "", 44f, color: UiColors.Sunflower, pivot: Widgets.Center);
        prizeText.Effect = TextEffect.Outline;
        gift.PrizeText = prizeText;
        gift.Particle = Burst(panel, new Vector2(0f, 40f), Sprites.IconStar, 24, 40f, tinted: true);

        gift.UIUseCoinButton = Widgets.Button(panel, "UseCoins", Widgets.BottomCenter, new Vector2(0f, 350f), new Vector2(440f, 110f), UiColors.Sunflower,
            $"OPEN FOR {PurchaseManager.ItemPrice}", 36f, gift.OpenGiftBox, Sprites.IconCoin, Widgets.BottomCenter).SceneObject;
        gift.UIBackButton = Widgets.Button(panel, "Close", Widgets.BottomCenter, new Vector2(0f, 220f), new Vector2(300f, 100f), UiColors.SkyBlue, "CLOSE", 36f,
            () =>
            {
                gift.Back();
                buttons.DeactiveButton(panel);
            }, pivot: Widgets.BottomCenter).SceneObject;
        panel.SetActive(false);
        return gift;
    }

    private static SceneObject Panel(SceneObject page, string name, string title)
    {
        var panel = Widgets.Fill(page, name);
        panel.AddComponent<Image>().Color = Dimmed;
        var heading = Widgets.Label(panel, "Title", Widgets.TopCenter, new Vector2(0f, -200f), new Vector2(680f, 90f), title, 64f, color: UiColors.Sunflower);
        heading.Effect = TextEffect.Outline;
        heading.EffectDistance = 3f;
        return panel;
    }

    /// <summary>A box picture with its lid on a child, and the animator whose "triggerToOpen" wobbles the box and throws the lid off.</summary>
    private static SceneObject BoxWithLid(SceneObject parent, Sprite body, Sprite lid, Vector2 size)
    {
        var box = Widgets.Picture(parent, "Box", Widgets.Center, Vector2.Zero, size, body, Widgets.Center).SceneObject;
        var top = Widgets.Picture(box, "Lid", Widgets.Center, Vector2.Zero, size, lid, Widgets.Center).SceneObject;
        var anim = box.AddComponent<Animator>();
        anim.AddClip("closed", Closed(box, top));
        anim.AddClip("triggerToOpen", Opening(box, top, size.Y, 1f));
        anim.EnableTrigger = "closed";
        return box;
    }

    /// <summary>The box as it arrives: lid on, at rest.</summary>
    private static AnimationClip Closed(SceneObject box, SceneObject lid)
    {
        var clip = new AnimationClip("closed");
        var path = Clips.PathFrom(box, lid);
        clip.Track(TrackProperty.LocalScale).Key(0f, Vector3.One);
        clip.Track(TrackProperty.LocalPosition, path).Key(0f, Vector3.Zero);
        clip.Track(TrackProperty.LocalScale, path).Key(0f, Vector3.One);
        clip.Track(TrackProperty.Alpha, path).Key(0f, 1f);
        return clip;
    }

    /// <summary>The box wobbles for half the time, swells, and the lid flies up and fades.</summary>
    private static AnimationClip Opening(SceneObject box, SceneObject lid, float height, float duration)
    {
        var clip = new AnimationClip("triggerToOpen");
        var path = Clips.PathFrom(box, lid);
        var d = duration;
        clip.Track(TrackProperty.LocalScale)
            .Key(0f, Vector3.One)
            .Key(d * 0.12f, new Vector3(1.08f, 0.92f, 1f), Easing.InOutQuad)
            .Key(d * 0.24f, new Vector3(0.94f, 1.06f, 1f), Easing.InOutQuad)
            .Key(d * 0.36f, new Vector3(1.06f, 0.94f, 1f), Easing.InOutQuad)
            .Key(d * 0.5f, Vector3.One, Easing.InOutQuad)
            .Key(d * 0.75f, new Vector3(1.14f, 1.14f, 1f), Easing.OutBack)
            .Key(d, Vector3.One);
        clip.Track(TrackProperty.LocalPosition, path)
            .Key(0f, Vector3.Zero)
            .Key(d * 0.5f, Vector3.Zero)
            .Key(d * 0.85f, new Vector3(0f, height * 0.9f, 0f), Easing.OutQuad);
        clip.Track(TrackProperty.LocalScale, path).Key(d * 0.5f, Vector3.One).Key(d * 0.85f, new Vector3(1.25f, 1.25f, 1f));
        clip.Track(TrackProperty.Alpha, path).Key(d * 0.6f, 1f).Key(d, 0f, Easing.InQuad);
        return clip;
    }

    internal static UIParticleBurst Burst(SceneObject panel, Vector2 at, Sprite piece, int count, float size, bool tinted)
    {
        var origin = Widgets.Node(panel, "Burst", Widgets.Center, at, new Vector2(10f, 10f), Widgets.Center);
        var burst = origin.AddComponent<UIParticleBurst>();
        burst.Particles = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var image = Widgets.Picture(origin, $"Piece{i}", Widgets.Center, Vector2.Zero, new Vector2(size, size), piece, Widgets.Center);
            if (tinted) image.Color = Confetti[i % Confetti.Length];
            burst.Particles[i] = image;
        }
        return burst;
    }
}
