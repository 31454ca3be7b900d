using Vellowick.Engine.Core;

namespace Vellowick.Game.Shop;

/// <summary>One item tile of the shop; its scene-object name is the item id.</summary>
public sealed class ItemInfo : Component
{
    /// <summary>The selection key of its kind: "ball" or "env".</summary>
    public string Key { get; set; } = "";

    /// <summary>The lock overlay, shown while the item is not owned.</summary>
    public SceneObject? Locker { get; set; }

    /// <summary>The selection marker.</summary>
    public SceneObject? Selected { get; set; }

    protected override void OnFirstFrame() => Locker?.SetActive(!StoreManager.IsPurchased(Name));

    /// <summary>The tile's tap handler.</summary>
    public void Select() => PurchaseManager.Instance?.Select(this, false);
}
