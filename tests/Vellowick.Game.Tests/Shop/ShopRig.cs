using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Screens;
using Vellowick.Game.Tests.Services;

namespace Vellowick.Game.Tests.Shop;

/// <summary>The shop reached and used as a player does: by its buttons and tiles, found on the real pages.</summary>
internal static class ShopRig
{
    public const string Coins = StoreManager.DefaultVirtualCurency;

    public static int Balance => StoreManager.GetBalance(Coins);

    public static UIPurchase ShopView => UIPurchase.Instance ?? throw new InvalidOperationException("no shop page on screen");

    public static string ShopCounter => UIPurchasePageCurrency.Instance!.CurrencyText.Value;

    /// <summary>From the home page through its shop button; returns once the page has had its first frames.</summary>
    public static void OpenShop(this GameHarness game)
    {
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Bottom/Shop/Button"));
        Assert.True(game.RunUntil(() => game.Page == "shop", 2f), "the shop did not open");
        game.Seconds(0.4f);
    }

    public static ItemInfo Tile(string id)
    {
        foreach (var tile in ShopView.BallItems)
            if (tile.Name == id) return tile;
        foreach (var tile in ShopView.EnvItems)
            if (tile.Name == id) return tile;
        throw new InvalidOperationException($"the shop has no tile {id}");
    }

    public static void TapTile(this GameHarness game, string id)
    {
        game.TapOn(Tile(id).SceneObject);
        game.Frames(3);
    }

    public static void TapTab(this GameHarness game, string tab)
    {
        game.TapOn(ScreenRig.Find(ShopView.SceneObject, "Top/Tabs/" + tab));
        game.Seconds(0.3f);
    }

    /// <summary>A drag across the screen that ends with the finger lifted where it stops.</summary>
    public static void Drag(this GameHarness game, System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames = 20)
    {
        game.Input.Swipe(game.Frame + 1, from, to, frames);
        game.Frames(frames + 1);
    }

    /// <summary>The home page's coin button, the offer's video watched to its end, and the reward message closed.</summary>
    public static void WatchCoinVideoFromHome(this GameHarness game)
    {
        game.WaitForAds();
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Bottom/Coins/Button"));
        game.Seconds(0.5f);
        var offer = IncentivePopUp.Instance!;
        game.TapOn(offer.WatchAd!);
        game.Frames(3);
        game.WatchVideoToTheEnd();
        // The coin offer stays open behind the video; the reward message takes its place and zooms in.
        Assert.True(game.RunUntil(() => offer.PopUpBox.ActiveSelf, 2f), "no reward message");
        game.Seconds(0.5f);
        Assert.Equal(UIButton.FiftyCoins, offer.Details.Value);
        game.TapOn(ScreenRig.Find(offer.PopUpBox, "Button"));
        Assert.True(game.RunUntil(() => !offer.Canvas.SceneObject.ActiveSelf, 2f), "the reward message did not close");
    }

    /// <summary>How many lines of this run's log file hold <paramref name="text"/>.</summary>
    public static int LogLines(this GameHarness game, string text)
    {
        var path = Path.Combine(game.DataDir, GameRun.LogFileName);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var count = 0;
        while (reader.ReadLine() is { } line)
            if (line.Contains(text, StringComparison.Ordinal)) count++;
        return count;
    }

    public static bool Shown(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    public static string Text(SceneObject root, string path) => ScreenRig.Find(root, path).GetComponent<Text>()!.Value;
}
