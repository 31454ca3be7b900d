using System.Numerics;
using Vellowick.Game.Play;
using Vellowick.Game.Shop;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class CoinRingTests
{
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_delivery_through_the_middle_of_a_ring_sweeps_up_most_of_its_coins(float wicketX)
    {
        using var h = Playing(seed: 2);
        var setup = h.Setup;
        var stamp = setup.CurrentStamp!;
        stamp.Transform.Position = new Vector3(wicketX, stamp.Transform.Position.Y, stamp.Transform.Position.Z);
        setup.ShowCoin(true, false);
        var ring = setup.CurrentCoinHolderView!;
        var wallet = StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);
        h.Seconds(1.2f);
        h.SwipeThrough(ring.Transform.Position);
        h.Seconds(1.5f);
        var taken = ring.CoinViews.Count(c => !c.SceneObject.ActiveSelf);
        Console.WriteLine($"wicket at {wicketX}: {taken} of {ring.CoinViews.Length} coins");
        Assert.True(taken >= 4, $"a ball through the ring took {taken} of {ring.CoinViews.Length} coins");
        // Outside a bonus round each coin goes straight into the wallet.
        Assert.Equal(0, GlobalData.BonusCollectedCoins);
        Assert.Equal(wallet + taken, StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_bonus_round_bowled_through_the_rings_ends_with_the_coins_it_took_on_the_popup(int seed)
    {
        using var h = Playing(seed);
        for (var i = 0; i < 5; i++) BreakWicket(h);
        Assert.True(GlobalData.IsInBonusRound);
        var round = h.Setup.BonusRound;
        Assert.True(h.RunUntil(() => round.ActiveInHierarchy, 2f), "the bonus round did not come");
        h.Seconds(1.2f);
        var wallet = StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);
        var rings = new List<CoinHolderView>();
        round.GetComponentsInChildren(rings);
        h.SwipeThrough(rings[0].Transform.Position);
        var hud = Hud;
        Assert.True(h.RunUntil(() => hud.BonusPopUp.ActiveSelf, 5f), "the bonus wicket was not broken");
        var got = GlobalData.BonusCollectedCoins;
        Console.WriteLine($"seed {seed}: GOT {got}");
        Assert.True(got >= 6, $"only {got} coins from two rings of {rings[0].CoinViews.Length}");
        Assert.Equal("GOT " + got, hud.BonusCoinText.Value);
        Assert.Equal(wallet, StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
    }
}
