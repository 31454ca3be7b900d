using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Scene;

/// <summary>
/// The game-over page: a card with the level, how it ended, the score and the best; the offer boxes
/// slide in under it; the next step (next level, retry or the skip countdown) and home, shop, share
/// and rate at the bottom.
/// </summary>
internal static class GameOverPage
{
    public static readonly Template GameOver = new("UIGameOver", Build);

    public static readonly Vector2 PrimarySize = new(440f, 116f);
    public const float PrimaryBottom = 270f;
    public static readonly Vector2 OfferSize = new(292f, 112f);
    private const float SmallStep = 170f;

    private static void Build(SceneObject root)
    {
        RectTransform.Of(root).Stretch();
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0.05f, 0.08f, 0.14f, 0.5f);
        backdrop.CoversScreen = true;
        root.AddComponent<PageColumn>();
        var page = root.AddComponent<UIGameOver>();
        var buttons = root.AddComponent<UIButton>();
        var scores = root.AddComponent<UIGameOverScore>();
        page.FinishedColor = UiColors.Grass;
        page.FailedColor = UiColors.Tomato;

        var card = Widgets.Panel(root, "Card", Widgets.TopCenter, new Vector2(0f, -110f), new Vector2(600f, 480f), UiColors.Card, 48f).SceneObject;
        page.LevelNo = Widgets.Label(card, "LevelNo", Widgets.TopCenter, new Vector2(0f, -34f), new Vector2(520f, 56f), "Level 1", 44f, color: UiColors.Ink);
        page.LevelStatus = Widgets.Label(card, "Status", Widgets.TopCenter, new Vector2(0f, -96f), new Vector2(560f, 86f), "", 64f, color: UiColors.Tomato);
        // One score on the card: the big number, under a caption that names it.
        Widgets.Label(card, "ScoreCaption", Widgets.TopCenter, new Vector2(0f, -196f), new Vector2(520f, 50f), "SCORE", 30f, FontWeight.SemiBold, color: UiColors.Ink).Effect = TextEffect.None;
        // Each number is drawn twice: a darker copy a few pixels lower gives it a chunky, stamped look.
        page.LevelNo.Effect = TextEffect.None;
        scores.CurrentScoreText2 = Widgets.Label(card, "FinalScoreDepth", Widgets.TopCenter, new Vector2(0f, -252f), new Vector2(520f, 110f), "0", 96f, color: UiColors.SkyBlueDeep);
        scores.CurrentScoreText2.Effect = TextEffect.None;
        scores.CurrentScoreText = Widgets.Label(card, "FinalScore", Widgets.TopCenter, new Vector2(0f, -246f), new Vector2(520f, 110f), "0", 96f, color: UiColors.SkyBlue);
        scores.CurrentScoreText.Effect = TextEffect.None;
        var best = Widgets.Panel(card, "BestPill", Widgets.BottomCenter, new Vector2(0f, 34f), new Vector2(300f, 64f), UiColors.Sunflower, 32f).SceneObject;
        Widgets.Picture(best, "Trophy", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(44f, 44f), Sprites.IconTrophy, new Vector2(0f, 0.5f));
        scores.BestScoreText2 = Widgets.Label(best, "BestDepth", Widgets.Center, new Vector2(22f, -3f), new Vector2(240f, 60f), "BEST 0", 34f, color: UiColors.SunflowerDeep, pivot: Widgets.Center);
        scores.BestScoreText2.Effect = TextEffect.None;
        scores.BestScoreText = Widgets.Label(best, "Best", Widgets.Center, new Vector2(22f, 0f), new Vector2(240f, 60f), "BEST 0", 34f, color: UiColors.Ink, pivot: Widgets.Center);
        scores.BestScoreText.Effect = TextEffect.None;
        var cardAnim = card.AddComponent<Animator>();
        cardAnim.AddClip("enter", Clips.PopIn(0.3f));
        cardAnim.EnableTrigger = "enter";

        var offers = Widgets.Node(root, "Offers", Widgets.TopCenter, new Vector2(0f, -606f), new Vector2(600f, 240f));
        var grid = offers.AddComponent<GridLayoutGroup>();
        grid.CellSize = OfferSize;
        grid.Spacing = new Vector2(16f, 16f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAlign.UpperCenter;
        grid.CentersLastRow = true;
        page.Offers = offers;
        page.WatchAd = OfferBox(offers, "WatchAd", "+50 COINS", "WATCH A VIDEO", Sprites.IconPlay, UiColors.Sunflower, buttons.WatchAd);
        // Built last, so they lie over everything else on the page.
        UIFreeGift freeGift = null!;
        UICharacterGift characterGift = null!;
        page.FreeGift = OfferBox(offers, "FreeGift", "FREE GIFT", "OPEN YOUR BOX", ShopSprites.IconGift, UiColors.Grass, () =>
        {
            buttons.OpenFreeGiftPanel();
            buttons.DeactiveButton(page.FreeGift!);
            freeGift.SceneObject.SetActive(true);
        });
        page.UnlockItem = OfferBox(offers, "UnlockItem", "UNLOCK", "A SURPRISE ITEM", Sprites.IconLock, UiColors.Tomato, () =>
        {
            buttons.UnlockItem(true);
            buttons.OpenCharacterGiftPanel();
            buttons.DeactiveButton(page.UnlockItem!);
            characterGift.SceneObject.SetActive(true);
        });
        page.FbLike = OfferBox(offers, "FbLike", "LIKE US", "SAY HELLO", Sprites.Heart, UiColors.SkyBlue, buttons.Like);
        page.WatchAd.SetActive(false);
        page.FreeGift.SetActive(false);
        page.UnlockItem.SetActive(false);
        // The gift panels hide this counter while they are open.
        var coins = CoinCounter.Build(root, new Vector2(-24f, -24f)).SceneObject;
        if (ScoreManager.Instance is { } score) score.RubyParent = coins;

        var bottom = Widgets.Fill(root, "Bottom");
        page.NextLevelButton = Widgets.Button(bottom, "NextLevel", Widgets.BottomCenter, new Vector2(0f, PrimaryBottom), PrimarySize, UiColors.Grass,
            "NEXT LEVEL", 40f, buttons.NextLevel, Sprites.IconPlay, Widgets.BottomCenter).SceneObject;
        page.RetryButton = Widgets.Button(bottom, "Retry", Widgets.BottomCenter, new Vector2(0f, PrimaryBottom), PrimarySize, UiColors.SkyBlue,
            "RETRY", 40f, buttons.Replay, Sprites.IconRetry, Widgets.BottomCenter).SceneObject;
        page.DailyAgainButton = Widgets.Button(bottom, "DailyAgain", Widgets.BottomCenter, new Vector2(0f, PrimaryBottom), PrimarySize, UiColors.Sunflower,
            "DAILY AGAIN", 40f, buttons.Daily, Sprites.IconRetry, Widgets.BottomCenter).SceneObject;
        page.SkipButton = BuildSkipOffer(bottom, buttons, page.RetryButton);
        var home = SmallButton(bottom, "Home", -SmallStep * 1.5f, Sprites.IconHouse, buttons.Home);
        var shop = SmallButton(bottom, "Shop", -SmallStep / 2f, Sprites.IconCart, buttons.Purchase);
        var share = SmallButton(bottom, "Share", SmallStep / 2f, Sprites.IconShare, buttons.Share);
        page.SmallButtons = new[] { home, shop, share, SmallButton(bottom, "Rate", SmallStep * 1.5f, Sprites.IconStar, buttons.Rate) };
        page.SmallButtonStep = SmallStep;
        page.ShopOnly = new[] { shop, coins };
        freeGift = GiftPanels.BuildFreeGift(root, buttons);
        characterGift = GiftPanels.BuildCharacterGift(root, buttons);
    }

    /// <summary>An offer box whose "Button" child slides in from a side.</summary>
    private static SceneObject OfferBox(SceneObject parent, string name, string title, string detail, Sprite icon, Color color, Action onClick)
    {
        var box = Widgets.Node(parent, name, Widgets.TopCenter, Vector2.Zero, OfferSize);
        var button = Widgets.Button(box, "Button", Widgets.Center, Vector2.Zero, OfferSize, color, "", 32f, onClick, pivot: Widgets.Center).SceneObject;
        Widgets.Picture(button, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 2f), new Vector2(58f, 58f), icon, new Vector2(0f, 0.5f));
        Widgets.Label(button, "Title", new Vector2(0f, 0.5f), new Vector2(86f, 18f), new Vector2(196f, 44f), title, 32f, align: TextAlign.MiddleLeft, pivot: new Vector2(0f, 0.5f));
        // In a short window the legible minimum would wrap the detail over the title: the title alone says it.
        Widgets.Label(button, "Detail", new Vector2(0f, 0.5f), new Vector2(86f, -22f), new Vector2(196f, 34f), detail, 24f, FontWeight.SemiBold,
            TextAlign.MiddleLeft, pivot: new Vector2(0f, 0.5f)).ShortValue = "";
        return box;
    }

    private static SceneObject SmallButton(SceneObject parent, string name, float x, Sprite icon, Action onClick)
    {
        // Above the ad banner strip, which the game-over page shows along the bottom.
        var button = Widgets.Button(parent, name, Widgets.BottomCenter, new Vector2(x, ScreenBands.BannerHeight + 8f), new Vector2(110f, 96f), UiColors.Dim, "", 28f, onClick, icon, Widgets.BottomCenter);
        button.SceneObject.GetComponent<Image>()!.Color = new Color(0.12f, 0.16f, 0.24f, 0.9f);
        return button.SceneObject;
    }

    /// <summary>The skip countdown: a draining ring round the video button, "NO THANKS" in its second half.</summary>
    private static SceneObject BuildSkipOffer(SceneObject parent, UIButton buttons, SceneObject retry)
    {
        var offer = Widgets.Node(parent, "SkipOffer", Widgets.BottomCenter, new Vector2(0f, PrimaryBottom - 34f), new Vector2(560f, 150f));
        var view = offer.AddComponent<SkipView>();
        var back = Widgets.Picture(offer, "RingBack", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(140f, 140f), RingSprite.Ring, new Vector2(0f, 0.5f));
        back.Color = new Color(1f, 1f, 1f, 0.25f);
        var ring = Widgets.Picture(offer, "Ring", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(140f, 140f), RingSprite.Ring, new Vector2(0f, 0.5f));
        ring.Color = UiColors.Sunflower;
        ring.FillMethod = FillMethod.Radial360;
        view.FillImage = ring;
        Widgets.Picture(offer, "Video", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(68f, 68f), Sprites.IconPlay, new Vector2(0f, 0.5f));
        Widgets.Button(offer, "SkipLevel", new Vector2(1f, 0.5f), new Vector2(0f, 10f), new Vector2(390f, 110f), UiColors.Sunflower,
            "SKIP LEVEL", 36f, buttons.Skip, pivot: new Vector2(1f, 0.5f));
        var noThanks = Widgets.Button(parent, "NoThanks", Widgets.BottomCenter, new Vector2(0f, PrimaryBottom - 70f), new Vector2(260f, 46f),
            new Color(0f, 0f, 0f, 0f), "NO THANKS", 26f, view.Hide, pivot: Widgets.BottomCenter).SceneObject;
        view.NoThanks = noThanks;
        view.RetryButton = retry;
        var anim = offer.AddComponent<Animator>();
        anim.AddClip("Hide", Clips.ShrinkOut(0.25f));
        view.SkipAnim = anim;
        return offer;
    }
}
