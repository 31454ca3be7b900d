namespace Vellowick.Game.Shop;

/// <summary>An item that can be bought with coins.</summary>
public sealed record NonConsumableProduct
{
    public required string id { get; init; }
    public int price { get; init; }
    public string virtualCurrencyID { get; set; } = "";
}
