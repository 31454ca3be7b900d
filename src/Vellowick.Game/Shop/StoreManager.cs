using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Shop;

/// <summary>The coin wallet and the ledger of owned items, both kept in the preferences store.</summary>
public sealed class StoreManager : Component
{
    public const string DefaultVirtualCurency = "VIRTUAL_CURRENCY";

    private static StoreManager? instance;

    /// <summary>The registered StoreManager, or null when none is live.</summary>
    public static StoreManager? Instance => SingleInstance.Live(instance);
    public static Action<string, bool>? OnPurchaseComplete { get; set; }
    public static Action? OnStoreInitialized { get; set; }
    private static bool storeInitializedRaised;
    private static readonly HashSet<string> reportedNegative = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedFull = new(StringComparer.Ordinal);

    public NonConsumableProduct[] NonConsumableProducts { get; set; } = Array.Empty<NonConsumableProduct>();

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < NonConsumableProducts.Length; i++)
            if (NonConsumableProducts[i].VirtualCurrencyID.Length == 0) NonConsumableProducts[i].VirtualCurrencyID = DefaultVirtualCurency;
        if (storeInitializedRaised) return;
        storeInitializedRaised = true;
        OnStoreInitialized?.Invoke();
    }

    /// <summary>The int stored under <paramref name="id"/>; a negative one (a damaged save) counts as 0, logged once per key.</summary>
    public static int GetBalance(string id)
    {
        var stored = Preferences.GetInt(id);
        if (stored >= 0) return stored;
        if (reportedNegative.Add(id)) Log.Write($"Wallet: \"{id}\" holds {stored}; it counts as 0");
        return 0;
    }

    /// <summary>Adds <paramref name="amount"/> under <paramref name="id"/>; the sum stops at the largest int instead of wrapping.</summary>
    public static void GiveProduct(string id, int amount)
    {
        var sum = (long)GetBalance(id) + amount;
        if (sum > int.MaxValue && reportedFull.Add(id)) Log.Write($"Wallet: \"{id}\" is full at {int.MaxValue}; the rest of {amount} was not added");
        Preferences.SetInt(id, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        OnPurchaseComplete?.Invoke(id, true);
    }

    public static bool IsPurchased(string id) => Preferences.GetInt(id) == 1;

    /// <summary>Buys an item with coins; an id without a record changes nothing and reports a failure.</summary>
    public static void Buy(string id)
    {
        LoaderService.Instance?.Show();
        NonConsumableProduct? record = null;
        var products = Instance?.NonConsumableProducts ?? Array.Empty<NonConsumableProduct>();
        for (var i = 0; i < products.Length; i++)
        {
            if (!string.Equals(products[i].Id, id, StringComparison.Ordinal)) continue;
            record = products[i];
            break;
        }
        var success = false;
        if (record is not null)
        {
            var currency = record.VirtualCurrencyID.Length == 0 ? DefaultVirtualCurency : record.VirtualCurrencyID;
            var balance = GetBalance(currency);
            if (balance >= record.Price)
            {
                Preferences.SetInt(record.Id, 1);
                Preferences.SetInt(currency, balance - record.Price);
                success = true;
            }
        }
        else Log.Write($"Buy: no item record for \"{id}\"");
        LoaderService.Instance?.Hide();
        OnPurchaseComplete?.Invoke(record?.Id ?? id, success);
    }

    internal static void ResetForNewProcess()
    {
        OnPurchaseComplete = null;
        OnStoreInitialized = null;
        storeInitializedRaised = false;
        reportedNegative.Clear();
        reportedFull.Clear();
    }
}
