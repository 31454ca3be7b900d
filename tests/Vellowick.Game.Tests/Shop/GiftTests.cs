using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Screens;
using Vellowick.Game.Tests.Services;
using Vellowick.Game.Toolkit;
using static Vellowick.Game.Tests.Shop.ShopRig;

namespace Vellowick.Game.Tests.Shop;

/// <summary>The offer boxes of the game-over page and the two gift panels they open, played through taps.</summary>
public sealed class GiftTests
{
    private static readonly DateTime Noon = new(2031, 5, 20, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_free_gift_drops_in_over_the_hidden_coins_and_one_tap_pays_twenty_once_after_starting_the_clock()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store => store.SetInt(Coins, 30));
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        var coinDisplay = ScoreManager.Instance!.RubyParent!;
        game.Seconds(0.5f);
        game.TapOn(ScreenRig.Find(page.FreeGift!, "Button"));
        game.Frames(2);
        var gift = UIFreeGift.Instance!;
        Assert.True(gift.SceneObject.ActiveSelf);
        Assert.False(coinDisplay.ActiveSelf);
        Assert.True(Shown(gift.Tutorial));
        Assert.False(Shown(gift.UIGiftValue.SceneObject));
        var squash = 1f;
        var heightAtSquash = -1f;
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            var holder = gift.UIGiftBoxHolder.Transform;
            if (holder.LocalScale.Y < 1f && heightAtSquash < 0f) heightAtSquash = holder.LocalPosition.Y;
            squash = MathF.Min(squash, holder.LocalScale.Y);
        }
        Assert.Equal(0.75f, squash, 2);
        // The squash begins just before the box lands, 0.17 s into its 0.2 s drop from 530.
        Assert.InRange(heightAtSquash, 0f, 530f * 0.25f);
        Assert.Equal(System.Numerics.Vector3.Zero, gift.UIGiftBoxHolder.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, gift.UIGiftBoxHolder.Transform.LocalScale);

        SavedTimeStamp.Now = () => Noon;
        game.TapOn(gift.UIGiftBox);
        game.Frames(2);
        Assert.Equal(SavedTimeStamp.Format(Noon), Preferences.GetString(IncentiveService.DailyOfferTimeKey));
        Assert.Equal(1, Preferences.GetInt(IncentiveService.FirstTimeOfferKey));
        Assert.Equal(30, Balance);
        Assert.False(gift.IsToClose);
        Assert.False(Shown(gift.BackButton));
        Assert.False(Shown(gift.Tutorial));
        Assert.Equal("triggerToOpen", gift.UIGiftBoxAnimator.CurrentClip!.Name);
        game.Seconds(0.3f);
        game.TapOn(gift.UIGiftBox);
        game.Seconds(1.5f);
        Assert.Equal(50, Balance);
        Assert.Equal(1, game.Count("free_gift_taken"));
        Assert.Equal("20", gift.UIGiftValue.Value);
        Assert.True(Shown(gift.UIGiftValue.SceneObject));
        Assert.False(gift.UIGiftBox.ActiveSelf);
        Assert.True(gift.CoinParticleSystem!.IsPlaying);
        Assert.True(gift.IsToClose);
        Assert.True(SoundManager.Instance!.Celebrate!.IsPlaying);

        game.TapOn(gift.BackButton!);
        game.Frames(2);
        Assert.True(SoundManager.Instance.Button!.IsPlaying);
        Assert.False(gift.SceneObject.ActiveSelf);
        Assert.Null(UIFreeGift.Instance);
        Assert.True(coinDisplay.ActiveSelf);
        Assert.Equal("50", UIGamePlayCurrency.Instance!.CurrencyText.Value);
    }

    [Theory]
    [InlineData(99, false, false)]
    [InlineData(100, false, true)]
    [InlineData(5000, true, false)]
    public void The_unlock_offer_comes_exactly_when_the_coins_reach_a_hundred_and_an_item_is_not_owned(int coins, bool ownAll, bool offered)
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store =>
        {
            store.SetInt(Coins, coins);
            if (!ownAll) return;
            foreach (var style in BallStyle.All) store.SetInt(style.Id, 1);
            foreach (var style in EnvironmentStyle.All) store.SetInt(style.Id, 1);
        });
        game.LoseByWideMisses();
        Assert.Equal(offered, PurchaseManager.Instance!.IsCharacterAvailable());
        Assert.Equal(offered, UIGameOver.Instance!.UnlockItem!.ActiveSelf);
        Assert.Equal(offered, game.Events.Contains("character_unlock_offered"));
    }

    [Fact]
    public void The_unlock_gift_is_driven_in_opens_once_and_spends_a_hundred_coins_on_an_item_not_owned()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store => store.SetInt(Coins, 150));
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        var coinDisplay = ScoreManager.Instance!.RubyParent!;
        var ownedBefore = OwnedItems();
        game.Seconds(0.5f);
        game.TapOn(ScreenRig.Find(page.UnlockItem!, "Button"));
        game.Seconds(0.6f);
        var gift = UICharacterGift.Instance!;
        Assert.Contains("character_unlocked", game.Events);
        Assert.False(page.UnlockItem!.ActiveSelf);
        Assert.False(coinDisplay.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, gift.UICar.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, gift.UICar.Transform.LocalScale);
        Assert.Same(gift.UICar, gift.UIGiftBox.Parent);
        Assert.False(Shown(gift.Prize!.SceneObject));
        Assert.False(Shown(gift.PrizeText!.SceneObject));
        Assert.Equal(150, Balance);

        game.TapOn(gift.UIUseCoinButton!);
        game.Frames(2);
        Assert.False(gift.IsToClose);
        Assert.False(Shown(gift.UIBackButton));
        Assert.False(Shown(gift.UIUseCoinButton));
        game.TapOn(gift.UIGiftBox);
        game.Seconds(0.5f);
        // Set down in the middle of the panel and presented larger, while the truck drives off.
        Assert.Same(gift.SceneObject, gift.UIGiftBox.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, gift.UIGiftBox.Transform.LocalPosition);
        Assert.Equal(1.5f, gift.UIGiftBoxHolder.Transform.LocalScale.X);
        Assert.Equal("triggerToOpen", gift.UIGiftBoxAnimator.CurrentClip!.Name);
        Assert.Equal(150, Balance);
        game.Seconds(1.5f);
        Assert.True(SoundManager.Instance!.Celebrate!.IsPlaying);
        Assert.True(gift.Particle!.IsPlaying);
        Assert.False(gift.UIGiftBox.ActiveSelf);
        Assert.True(Shown(gift.PrizeText.SceneObject));
        Assert.True(gift.IsFinished);
        Assert.True(gift.IsToClose);
        Assert.Equal(50, Balance);
        var gained = OwnedItems().Except(ownedBefore).ToList();
        Assert.Equal(new[] { gift.Unlocked! }, gained);
        Assert.Same(ItemArt.Picture(gift.Unlocked!), gift.Prize!.Sprite);
        Assert.True(Shown(gift.Prize.SceneObject));
        Assert.Equal("NEW " + ItemArt.Describe(gift.Unlocked!) + "!", gift.PrizeText!.Value);
        Assert.Equal(-850f, gift.UICar.Transform.LocalPosition.X);

        game.TapOn(gift.UIBackButton!);
        game.Frames(2);
        Assert.True(SoundManager.Instance.Button!.IsPlaying);
        Assert.False(gift.SceneObject.ActiveSelf);
        Assert.True(coinDisplay.ActiveSelf);
        Assert.Equal("50", UIGamePlayCurrency.Instance!.CurrencyText.Value);
    }

    [Fact]
    public void Opened_again_the_unlock_gift_is_delivered_afresh_and_with_nothing_left_to_buy_it_says_so_and_spends_nothing()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store => store.SetInt(Coins, 100));
        game.LoseByWideMisses();
        game.Seconds(0.5f);
        game.TapOn(ScreenRig.Find(UIGameOver.Instance!.UnlockItem!, "Button"));
        game.Seconds(0.6f);
        var gift = UICharacterGift.Instance!;
        game.TapOn(gift.UIUseCoinButton!);
        game.Seconds(2.5f);
        Assert.NotNull(gift.Unlocked);
        game.TapOn(gift.UIBackButton!);
        game.Frames(2);

        foreach (var record in StoreManager.Instance!.NonConsumableProducts) Preferences.SetInt(record.Id, 1);
        StoreManager.GiveProduct(Coins, 500);
        gift.SceneObject.SetActive(true);
        game.Seconds(0.6f);
        Assert.Same(gift.UICar, gift.UIGiftBox.Parent);
        Assert.True(gift.UIGiftBox.ActiveSelf);
        Assert.False(Shown(gift.Prize!.SceneObject));
        game.TapOn(gift.UIGiftBox);
        game.Seconds(2.5f);
        Assert.Null(gift.Unlocked);
        Assert.Equal("NOTHING LEFT TO UNLOCK", gift.PrizeText!.Value);
        Assert.False(Shown(gift.Prize.SceneObject));
        Assert.Equal(500, Balance);
    }

    [Fact]
    public void With_a_video_ready_the_first_gift_due_and_a_hundred_coins_all_three_boxes_slide_in_from_alternating_sides()
    {
        using var game = GameHarness.Start(prepare: store => store.SetInt(Coins, 100));
        game.WinByCollect();
        var page = UIGameOver.Instance!;
        Assert.True(page.WatchAd!.ActiveSelf && page.FreeGift!.ActiveSelf && page.UnlockItem!.ActiveSelf);
        var events = game.Events.Where(e => e.EndsWith("_offered_from_gameover", StringComparison.Ordinal) || e.EndsWith("_offered", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "coin_video_offered_from_gameover", "free_gift_offered", "character_unlock_offered" }, events);
        // The page's first frame ran the offers; the slides have taken a step or two since, from their sides.
        Assert.True(Button(page.WatchAd).X < 0f);
        Assert.True(Button(page.FreeGift).X > 0f);
        Assert.True(Button(page.UnlockItem).X < 0f);
        game.Seconds(0.4f);
        Assert.Equal(0f, Button(page.WatchAd).X);
        Assert.Equal(0f, Button(page.UnlockItem).X);
    }

    private static System.Numerics.Vector3 Button(SceneObject box) => ScreenRig.Find(box, "Button").Transform.LocalPosition;

    private static List<string> OwnedItems()
    {
        var owned = new List<string>();
        foreach (var record in StoreManager.Instance!.NonConsumableProducts)
            if (StoreManager.IsPurchased(record.Id)) owned.Add(record.Id);
        return owned;
    }
}
