using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;
using Vellowick.Game.UI;

namespace Vellowick.Game.Shop;

/// <summary>The shop manager: grants the default items and tells the play which ball and environment are chosen.</summary>
public sealed class PurchaseManager : Component
{
    public static PurchaseManager? Instance;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    protected override void OnEnable() => StoreManager.OnStoreInitialized += OnStoreReady;

    protected override void OnDisable() => StoreManager.OnStoreInitialized -= OnStoreReady;

    protected override void OnFirstFrame()
    {
        if (!StoreManager.IsPurchased("char0")) StoreManager.GiveProduct("char0", 1);
    }

    private static void OnStoreReady()
    {
        StoreManager.OnPurchaseComplete += OnPurchaseComplete;
        if (!StoreManager.IsPurchased("ball0")) StoreManager.GiveProduct("ball0", 1);
        if (!StoreManager.IsPurchased("env0")) StoreManager.GiveProduct("env0", 1);
        AdService.Instance?.Init();
    }

    private static void OnPurchaseComplete(string id, bool success)
    {
        var balance = StoreManager.GetBalance(StoreManager.DEFAULT_VIRTUAL_CURENCY);
        UIGamePlayCurrency.UpdateCurrency(balance);
        UIPurchasePageCurrency.UpdateCurrency(balance);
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
        Log.Write("ITEM ID " + id);
        return id;
    }

    /// <summary>The packaged asset at <paramref name="path"/> plus the stored id (the default when none is stored).</summary>
    public static object? GetCurrentItemInfo(string path, string key, string defaultItem)
    {
        var id = Preferences.GetString(key);
        if (id.Length == 0) id = defaultItem;
        Log.Write("ITEM ID " + id);
        return Resources.Load<object>(path + id);
    }
}
