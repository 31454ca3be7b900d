namespace Vellowick.Game.Shop;

/// <summary>The play HUD's coin display, which a gift page hides while it is open; the scene wires <see cref="Show"/> to it.</summary>
public static class CoinDisplay
{
    public static Action<bool> Show { get; set; } = _ => { };
}
