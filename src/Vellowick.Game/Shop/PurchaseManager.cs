using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Toolkit;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick.Game.Shop;

/// <summary>
/// The shop manager: grants the default items, decides what a tap on an item does (select an owned one,
/// buy an affordable one, or report missing coins), remembers the last choice of each kind, and tells the
/// play which ball and environment are chosen.
/// </summary>
public sealed class PurchaseManager : Component
{
    /// <summary>The shop's price of every item, and so the least balance that can buy one.</summary>
    public const int ItemPrice = 100;

    private static PurchaseManager? instance;

    /// <summary>The registered PurchaseManager, or null when none is live.</summary>
    public static PurchaseManager? Instance => SingleInstance.Live(instance);

    /// <summary>Raised after a tap on an item has been handled: the tile, and whether coins were missing.</summary>
    public static Action<ItemInfo, bool>? OnSelectItem { get; set; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnEnable() => StoreManager.OnStoreInitialized += OnStoreReady;

    protected override void OnDisable() => StoreManager.OnStoreInitialized -= OnStoreReady;

    protected override void OnFirstFrame() => GrantIfNotOwned("char0");

    private static void OnStoreReady()
    {
        StoreManager.OnPurchaseComplete += OnPurchaseComplete;
        GrantIfNotOwned("ball0");
        GrantIfNotOwned("env0");
        AdService.Instance?.Init();
    }

    // A flag that is neither 0 nor 1 is a damaged save; it would never become 1 by adding, so it starts over at 0.
    private static void GrantIfNotOwned(string id)
    {
        if (StoreManager.IsPurchased(id)) return;
        var flag = Preferences.GetInt(id);
        if (flag != 0)
        {
            Log.Write($"Shop: the flag of the default item \"{id}\" was {flag}; granting it afresh");
            Preferences.SetInt(id, 0);
        }
        StoreManager.GiveProduct(id, 1);
    }

    private static void OnPurchaseComplete(string id, bool success)
    {
        var balance = StoreManager.GetBalance(StoreManager.DefaultVirtualCurency);
        UIGamePlayCurrency.UpdateCurrency(balance);
        UIPurchasePageCurrency.UpdateCurrency(balance);
    }

    /// <summary>
    /// A tap on an item tile: an owned item is selected; an unowned one is bought when the balance reaches
    /// the price (unless <paramref name="ignoreBuying"/>), else the page hears that coins are missing.
    /// </summary>
    public void Select(ItemInfo info, bool ignoreBuying)
    {
        var id = info.Name;
        if (StoreManager.IsPurchased(id))
        {
            Unlock(info);
            SetLastSelectedItem(info);
            OnSelectItem?.Invoke(info, false);
            return;
        }
        if (ignoreBuying) return;
        if (StoreManager.GetBalance(StoreManager.DefaultVirtualCurency) < ItemPrice)
        {
            OnSelectItem?.Invoke(info, true);
            return;
        }
        StoreManager.Buy(id);
        // A purchase that did not go through (a price above the shop's, or no record) gives the item neither away nor selects it.
        if (!StoreManager.IsPurchased(id))
        {
            OnSelectItem?.Invoke(info, true);
            return;
        }
        Unlock(info);
        SetLastSelectedItem(info);
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Celebrate);
        RewardMoment.Play(PurchasedTitle);
        OnSelectItem?.Invoke(info, false);
    }

    public const string PurchasedTitle = "UNLOCKED!";

    /// <summary>The tile named by the string stored under <paramref name="key"/>; the first tile when none matches.</summary>
    public ItemInfo? GetLastSelectedItem(ItemInfo[] infos, string key)
    {
        if (infos.Length == 0) return null;
        var stored = Preferences.GetString(key);
        for (var i = 0; i < infos.Length; i++)
            if (string.Equals(infos[i].Name, stored, StringComparison.Ordinal)) return infos[i];
        return infos[0];
    }

    public void SetLastSelectedItem(ItemInfo info) => Preferences.SetString(info.Key, info.Name);

    public void Unlock(ItemInfo info) => info.Locker?.SetActive(false);

    /// <summary>True when the balance can pay for an item and at least one item is not owned yet.</summary>
    public bool IsCharacterAvailable()
    {
        if (StoreManager.GetBalance(StoreManager.DefaultVirtualCurency) < ItemPrice) return false;
        var products = StoreManager.Instance?.NonConsumableProducts ?? Array.Empty<NonConsumableProduct>();
        for (var i = 0; i < products.Length; i++)
            if (!StoreManager.IsPurchased(products[i].Id)) return true;
        return false;
    }

    /// <summary>
    /// Buys one of the items not owned yet, drawn at random in record order, with coins; the id bought,
    /// or null when nothing could be bought.
    /// </summary>
    public string? BuyRandomItem()
    {
        var products = StoreManager.Instance?.NonConsumableProducts ?? Array.Empty<NonConsumableProduct>();
        var unowned = new List<string>();
        for (var i = 0; i < products.Length; i++)
            if (!StoreManager.IsPurchased(products[i].Id)) unowned.Add(products[i].Id);
        if (unowned.Count == 0) return null;
        var id = unowned[Rand.Range(0, unowned.Count)];
        StoreManager.Buy(id);
        return StoreManager.IsPurchased(id) ? id : null;
    }

    /// <summary>The id stored under <paramref name="key"/>, storing <paramref name="defaultItem"/> when there is none.</summary>
    public static string GetCurrentItemId(string key, string defaultItem)
    {
        var id = Preferences.GetString(key);
        if (id.Length == 0)
        {
            Preferences.SetString(key, defaultItem);
            id = defaultItem;
        }
        Log.Debug("ITEM ID " + id);
        return id;
    }

    /// <summary>The packaged asset at <paramref name="path"/> plus the stored id (the default when none is stored).</summary>
    public static object? GetCurrentItemInfo(string path, string key, string defaultItem)
    {
        var id = Preferences.GetString(key);
        if (id.Length == 0) id = defaultItem;
        Log.Debug("ITEM ID " + id);
        return Resources.Load<object>(path + id);
    }

    internal static void ResetForNewProcess() => OnSelectItem = null;
}
