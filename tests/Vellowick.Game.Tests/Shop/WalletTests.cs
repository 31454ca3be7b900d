using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Shop;

/// <summary>The coin wallet and the ledger of owned items, in the real scene with its item records.</summary>
public sealed class WalletTests
{
    private const string Coins = StoreManager.DefaultVirtualCurency;

    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    [InlineData(99, false, 99)]
    [InlineData(0, false, 0)]
    public void A_purchase_pays_the_price_and_owns_the_item_or_changes_nothing(int balance, bool bought, int left)
    {
        using var h = Home(prepare: store => store.SetInt(Coins, balance));
        var reports = Reports();
        StoreManager.Buy("ball3");
        Assert.Equal(left, StoreManager.GetBalance(Coins));
        Assert.Equal(bought, StoreManager.IsPurchased("ball3"));
        Assert.Equal(bought ? 1 : 0, Preferences.GetInt("ball3"));
        Assert.Equal(new[] { ("ball3", bought) }, reports);
        Assert.False(LoaderBusy(), "the busy indicator is hidden again within the purchase");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(null, false)]
    public void Only_a_flag_of_exactly_one_means_owned(int? flag, bool owned)
    {
        using var h = Home(prepare: store =>
        {
            if (flag is { } f) store.SetInt("env2", f);
        });
        Assert.Equal(owned, StoreManager.IsPurchased("env2"));
    }

    [Fact]
    public void A_fresh_install_owns_the_defaults_stores_the_ground_and_leaves_the_ball_unset()
    {
        using var h = Home();
        Assert.True(StoreManager.IsPurchased("char0"));
        Assert.True(StoreManager.IsPurchased("ball0"));
        Assert.True(StoreManager.IsPurchased("env0"));
        Assert.Equal("", Preferences.GetString("ball"));
        Assert.Equal("env0", Preferences.GetString("env"));
        Assert.Equal(0, StoreManager.GetBalance(Coins));
        var reports = Reports();
        StoreManager.GiveProduct(Coins, 50);
        Assert.Equal(50, StoreManager.GetBalance(Coins));
        Assert.Equal(new[] { (Coins, true) }, reports);
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 0)]
    public void A_default_item_whose_stored_flag_is_damaged_is_granted_afresh(int stored, int logged)
    {
        using var h = Home(prepare: store => store.SetInt("ball0", stored));
        Assert.Equal(1, Preferences.GetInt("ball0"));
        Assert.Equal(logged, h.LogLines($"the flag of the default item \"ball0\" was {stored}"));
    }

    [Fact]
    public void Records_without_a_currency_are_paid_from_the_coins()
    {
        using var h = Home(prepare: store => store.SetInt(Coins, 100));
        var records = StoreManager.Instance!.NonConsumableProducts;
        Assert.NotEmpty(records);
        Assert.All(records, r => Assert.Equal(Coins, r.VirtualCurrencyID));
        StoreManager.Buy(records[0].Id);
        Assert.Equal(0, StoreManager.GetBalance(Coins));
    }

    [Fact]
    public void An_id_without_a_record_is_logged_and_changes_nothing()
    {
        using var h = Home(prepare: store => store.SetInt(Coins, 500));
        var reports = Reports();
        StoreManager.Buy("ball99");
        Assert.Equal(500, StoreManager.GetBalance(Coins));
        Assert.False(Preferences.HasKey("ball99"));
        Assert.Equal(new[] { ("ball99", false) }, reports);
        Assert.True(Log.Contains("Buy: no item record for \"ball99\""));
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue, 1)]
    [InlineData(int.MaxValue, 1, int.MaxValue, 1)]
    [InlineData(int.MaxValue - 100, 50, int.MaxValue, 0)]
    [InlineData(100, 50, 200, 0)]
    public void The_balance_stops_at_the_largest_int_instead_of_wrapping_and_says_so_once(int stored, int added, int expected, int logged)
    {
        using var h = Home(prepare: store => store.SetInt(Coins, stored));
        StoreManager.GiveProduct(Coins, added);
        StoreManager.GiveProduct(Coins, added);
        h.Frames(1);
        Assert.Equal(expected, StoreManager.GetBalance(Coins));
        Assert.Equal(expected, PreferencesStore.Open(h.DataDir).GetInt(Coins));
        Assert.Equal(logged, h.LogLines($"Wallet: \"{Coins}\" is full"));
    }

    [Fact]
    public void A_stored_negative_balance_reads_as_zero_with_one_log_line_and_a_gift_starts_from_zero()
    {
        using var h = Home(prepare: store => store.SetInt(Coins, -40));
        Assert.Equal(0, StoreManager.GetBalance(Coins));
        Assert.Equal(0, StoreManager.GetBalance(Coins));
        Assert.Equal(1, h.LogLines($"Wallet: \"{Coins}\" holds -40"));
        StoreManager.Buy("ball1");
        Assert.False(StoreManager.IsPurchased("ball1"));
        StoreManager.GiveProduct(Coins, 50);
        Assert.Equal(50, StoreManager.GetBalance(Coins));
    }

    [Fact]
    public void The_ready_notice_comes_once_per_run_and_the_counters_follow_every_change_after_a_reload()
    {
        using var h = Home();
        var ready = 0;
        StoreManager.OnStoreInitialized += () => ready++;
        SceneLoader.Load(0);
        h.Frames(3);
        Assert.Equal(0, ready);
        var reports = Reports();
        StoreManager.GiveProduct(Coins, 70);
        Assert.Single(reports);
        Assert.Equal("70", UIGamePlayCurrency.Instance!.CurrencyText.Value);
    }

    [Fact]
    public void A_random_unlock_buys_nothing_when_the_coins_do_not_reach_the_price()
    {
        using var h = Home(prepare: store => store.SetInt(Coins, 60));
        Assert.Null(PurchaseManager.Instance!.BuyRandomItem());
        Assert.Equal(60, StoreManager.GetBalance(Coins));
        Assert.All(StoreManager.Instance!.NonConsumableProducts, r => Assert.False(StoreManager.IsPurchased(r.Id)));
    }

    private static List<(string, bool)> Reports()
    {
        var reports = new List<(string, bool)>();
        StoreManager.OnPurchaseComplete += (id, success) => reports.Add((id, success));
        return reports;
    }

    private static bool LoaderBusy() => LoaderService.Instance!.Loader.ActiveSelf;
}
