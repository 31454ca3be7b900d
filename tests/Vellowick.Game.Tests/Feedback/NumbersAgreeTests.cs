using System.Globalization;
using Vellowick.Engine.Core;
using Vellowick.Game.Feedback;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Feedback;

/// <summary>Real balls (swiped, or launched at a target): every number drawn (banner, pop-ups, score, coin counter) agrees with the score and the wallet.</summary>
public sealed class NumbersAgreeTests
{
    /// <summary>What one delivery drew: the banner's texts in order and the pop-ups that came up.</summary>
    private sealed class Drawn
    {
        public List<string> Banners { get; } = new();
        public List<string> PopUps { get; } = new();
    }

    private static int Wallet => StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);

    private static Drawn Watch(GameHarness game, float seconds)
    {
        var drawn = new Drawn();
        var wasActive = new HashSet<SceneObject>();
        var banner = "";
        for (var f = 0; f < (int)(seconds * 60f); f++)
        {
            game.Frames(1);
            if (UIGamePlay.Instance?.ComboEffectView is { } combo && combo.SceneObject.ActiveInHierarchy && combo.Text.Value != banner)
            {
                banner = combo.Text.Value;
                drawn.Banners.Add(banner);
            }
            foreach (var popUp in game.Setup.PopUpPool.List)
            {
                if (!popUp.ActiveSelf) wasActive.Remove(popUp);
                else if (wasActive.Add(popUp)) drawn.PopUps.Add(popUp.GetComponent<PointPopUpView>()!.Text.Text);
            }
        }
        return drawn;
    }

    private static int NumberIn(string text) =>
        int.Parse(new string(text.SkipWhile(c => !char.IsAsciiDigit(c)).TakeWhile(char.IsAsciiDigit).ToArray()), CultureInfo.InvariantCulture);

    /// <summary>The coins counted so far: the wallet's, and the bonus round's own count, which its card adds later.</summary>
    private static int Coins => Wallet + GlobalData.BonusCollectedCoins;

    private static void AssertAgrees(string what, Drawn drawn, int scoreBefore, int coinsBefore)
    {
        var scored = ScoreManager.Score - scoreBefore;
        var coins = Coins - coinsBefore;
        var story = $"{what}: banners [{string.Join(", ", drawn.Banners)}], pop-ups [{string.Join(", ", drawn.PopUps)}], score +{scored}, wallet +{coins}";
        Console.WriteLine(story);
        // The banner counts up what the delivery has added so far; its last word is the whole of it.
        if (drawn.Banners.Count > 0) Assert.True(NumberIn(drawn.Banners[^1]) == scored, story);
        // The bonus pop-up's points are in the score; each coin's "+1" is in the wallet.
        var bonus = drawn.PopUps.Count(p => p == "+10");
        if (drawn.Banners.Count == 0) Assert.True(bonus * 10 == scored, story);
        Assert.True(bonus * 10 <= scored, story);
        Assert.True(drawn.PopUps.Count(p => p == "+1") == coins, story);
        if (UIGamePlayScore.Instance is { } score) Assert.True(score.CurrentScoreText.Value == ScoreManager.Score.ToString(CultureInfo.InvariantCulture), story);
        if (UIGamePlayCurrency.Instance is { } counter) Assert.True(counter.CurrencyText.Value == Wallet.ToString(CultureInfo.InvariantCulture), story);
    }

    [Fact]
    public void Every_number_drawn_over_real_deliveries_of_a_few_games_is_the_number_counted()
    {
        var targets = false;
        foreach (var seed in new[] { 1, 2, 5, 9 }) targets |= PlayAndCompare(seed);
        Assert.True(targets, "no game bowled at targets");
    }

    private static bool PlayAndCompare(int seed)
    {
        using var game = GameHarness.Start(seed: seed);
        game.SettleHomePage();
        var sawStumpBanner = false;
        var sawTargetBanner = false;
        for (var delivery = 0; delivery < 6 && GlobalData.IsGameOver is false; delivery++)
        {
            // Now and then a ring of coins stands in the way, as the game's own set-up puts it.
            if (delivery is 1 or 3 && game.Setup.CurrentStamp is { ActiveSelf: true })
            {
                game.Setup.ShowCoin(true, false);
                game.Seconds(1.2f);
            }
            game.Frames(2);
            var score = ScoreManager.Score;
            var coins = Coins;
            if (game.Setup.CurrentCoinHolderView is { SceneObject.ActiveInHierarchy: true } ring) game.SwipeThrough(ring.Transform.Position);
            else if (Play.PlayRig.TargetSetOnShow(game) is { } targets) RealBall.Through(game, targets.TargetViews.First(t => t.SceneObject.ActiveSelf).Transform.Position);
            else if (game.Setup.CurrentStamp is { ActiveSelf: true } stamp) game.SwipeThrough(stamp.Transform.Position with { Y = stamp.Transform.Position.Y + RealBall.StumpHitHeight });
            else game.StraightSwipe();
            var drawn = Watch(game, 3.5f);
            AssertAgrees("delivery " + delivery, drawn, score, coins);
            sawStumpBanner |= drawn.Banners.Any(b => b.StartsWith("STUMP HIT +", StringComparison.Ordinal));
            sawTargetBanner |= drawn.Banners.Any(b => b.StartsWith("TARGET HIT +", StringComparison.Ordinal));
        }
        Assert.True(sawStumpBanner, "no delivery broke a wicket");
        return sawTargetBanner;
    }
}
