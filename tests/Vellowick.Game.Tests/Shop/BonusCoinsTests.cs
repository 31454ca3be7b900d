using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using Vellowick.Game.Tests.Play;
using Vellowick.Game.Tests.Screens;
using Vellowick.Game.Tests.Services;
using static Vellowick.Game.Tests.Shop.ShopRig;

namespace Vellowick.Game.Tests.Shop;

/// <summary>The coins a bonus round sweeps up are the player's once the card that counts them is collected.</summary>
public sealed class BonusCoinsTests
{
    [Fact]
    public void Collecting_the_bonus_card_puts_the_swept_coins_in_the_wallet_once()
    {
        using var game = GameHarness.Start(ads: AdRig.NoFill, prepare: store => store.SetInt(Coins, 30));
        game.StartPlay();
        for (var i = 0; i < 10 && !GlobalData.IsInBonusRound; i++) PlayRig.BreakWicket(game);
        var round = game.Setup.BonusRound;
        Assert.True(game.RunUntil(() => round.ActiveInHierarchy, 2f), "no bonus round");
        game.Seconds(1f);
        var rings = new List<CoinHolderView>();
        round.GetComponentsInChildren(rings);
        var coin = rings[0].CoinViews[0];
        RealBall.Across(game, coin.Transform.Position);
        Assert.True(game.RunUntil(() => !coin.SceneObject.ActiveSelf, 1f), "the ball missed the bonus ring's coin");
        game.Seconds(0.5f);
        RealBall.HitWicket(game, round.GetComponentInChildren<StampView>()!);
        var popUp = UIGamePlay.Instance!.BonusPopUp;
        Assert.True(game.RunUntil(() => popUp.ActiveInHierarchy, 2f), "no bonus popup");
        var got = GlobalData.BonusCollectedCoins;
        Assert.True(got > 0);
        Assert.Equal("GOT " + got, UIGamePlay.Instance!.BonusCoinText.Value);

        var collect = ScreenRig.Find(popUp, "Card/Collect");
        game.TapOn(collect);
        game.Frames(1);
        game.TapOn(collect); // a second tap where the card was: it has gone, and pays nothing more
        game.Frames(1);

        Assert.Equal(30 + got, StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        Assert.True(game.RunUntil(() => game.Page == "gameover", 3f), "no game-over page after the win");
        Assert.Equal(30 + got, PreferencesStore.Open(Preferences.Store.Folder).GetInt(Coins));
    }
}
