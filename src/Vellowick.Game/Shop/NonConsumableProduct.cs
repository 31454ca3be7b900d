namespace Vellowick.Game.Shop;

/// <summary>An item that can be bought with coins.</summary>
public sealed record NonConsumableProduct
{
    public required string Id { get; init; }
    public int Price { get; init; }
    public string VirtualCurrencyID { get; set; } = "";
}
