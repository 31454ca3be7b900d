using System.Globalization;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Scene;

/// <summary>
/// The shop's item tiles: a card that is also the button, the item's picture and name, an "IN USE"
/// marker, and a lock with the price over the card while the item is not owned. Each tile's name is its item id.
/// </summary>
internal static class ShopTiles
{
    private static readonly Color Veil = new(0.05f, 0.07f, 0.12f, 0.62f);

    public static ItemInfo Ball(SceneObject row, int index)
    {
        var style = BallStyle.All[index];
        var size = ShopPage.BallTileSize;
        var tile = Card(row, style.Id, Widgets.Center, size, "ball");
        Widgets.Picture(tile.SceneObject, "Picture", Widgets.TopCenter, new Vector2(0f, -12f), new Vector2(124f, 124f), ShopSprites.BallIconAt(index));
        NameLabel(tile.SceneObject, Widgets.BottomCenter, new Vector2(0f, 44f), new Vector2(size.X - 8f, 34f), style.Title, 26f);
        tile.Selected = Marker(tile.SceneObject, Widgets.BottomCenter, new Vector2(0f, 8f));
        var locker = Veiled(tile.SceneObject);
        Widgets.Picture(locker, "LockIcon", Widgets.TopCenter, new Vector2(0f, -46f), new Vector2(60f, 60f), Sprites.IconLock);
        Price(locker, Widgets.BottomCenter, new Vector2(0f, 8f));
        tile.Locker = locker;
        return tile;
    }

    public static ItemInfo Ground(SceneObject grid, int index)
    {
        var style = EnvironmentStyle.All[index];
        var size = ShopPage.GroundTileSize;
        var tile = Card(grid, style.Id, new Vector2(0.5f, 1f), size, "env");
        Widgets.Picture(tile.SceneObject, "Picture", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(404f, 202f), ShopSprites.ThumbnailAt(index),
            new Vector2(0f, 0.5f));
        var right = new Vector2(1f, 0.5f);
        NameLabel(tile.SceneObject, right, new Vector2(-88f, 44f), new Vector2(168f, 56f), ItemArt.EnvironmentTitle(index), 40f).SceneObject
            .GetComponent<RectTransform>()!.Pivot = Widgets.Center;
        tile.Selected = Marker(tile.SceneObject, right, new Vector2(-24f, -44f), right);
        var locker = Veiled(tile.SceneObject);
        Widgets.Picture(locker, "LockIcon", new Vector2(0f, 0.5f), new Vector2(182f, 0f), new Vector2(72f, 72f), Sprites.IconLock, new Vector2(0f, 0.5f));
        Price(locker, right, new Vector2(-24f, -44f), right);
        tile.Locker = locker;
        return tile;
    }

    /// <summary>The card: a white raised key that carries the item's tap handler.</summary>
    private static ItemInfo Card(SceneObject parent, string id, Vector2 pivot, Vector2 size, string key)
    {
        var card = Widgets.Node(parent, id, Widgets.Center, Vector2.Zero, size, pivot);
        var face = card.AddComponent<Image>();
        face.Color = UiColors.Card;
        face.CornerRadius = 26f;
        var info = card.AddComponent<ItemInfo>();
        info.Key = key;
        card.AddComponent<Button>().OnClick = info.Select;
        return info;
    }

    private static Text NameLabel(SceneObject tile, Vector2 anchor, Vector2 position, Vector2 size, string title, float fontSize)
    {
        var label = Widgets.Label(tile, "Name", anchor, position, size, title, fontSize, color: UiColors.Ink, pivot: Widgets.BottomCenter);
        label.Effect = TextEffect.None;
        return label;
    }

    /// <summary>The selection marker: a sunflower pill with a tick and "IN USE".</summary>
    private static SceneObject Marker(SceneObject tile, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var pill = Widgets.Panel(tile, "Selected", anchor, position, new Vector2(140f, 38f), UiColors.Sunflower, 19f, pivot ?? Widgets.BottomCenter);
        pill.RaycastTarget = false;
        Widgets.Picture(pill.SceneObject, "Tick", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(26f, 26f), Sprites.IconCheck, new Vector2(0f, 0.5f))
            .Color = UiColors.Ink;
        var text = Widgets.Label(pill.SceneObject, "Label", new Vector2(1f, 0.5f), new Vector2(-12f, 1f), new Vector2(94f, 34f), "IN USE", 24f,
            align: TextAlign.MiddleRight, color: UiColors.Ink, pivot: new Vector2(1f, 0.5f));
        text.Effect = TextEffect.None;
        return pill.SceneObject;
    }

    /// <summary>The lock overlay's veil over the whole card; taps on it still reach the card.</summary>
    private static SceneObject Veiled(SceneObject tile)
    {
        var veil = Widgets.Fill(tile, "Lock");
        var image = veil.AddComponent<Image>();
        image.Color = Veil;
        image.CornerRadius = 26f;
        return veil;
    }

    private static void Price(SceneObject locker, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var pill = Widgets.Panel(locker, "Price", anchor, position, new Vector2(140f, 38f), UiColors.Sunflower, 19f, pivot ?? Widgets.BottomCenter);
        pill.RaycastTarget = false;
        Widgets.Picture(pill.SceneObject, "Coin", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(30f, 30f), Sprites.IconCoin, new Vector2(0f, 0.5f));
        var text = Widgets.Label(pill.SceneObject, "Amount", new Vector2(1f, 0.5f), new Vector2(-14f, 1f), new Vector2(90f, 34f),
            PurchaseManager.ItemPrice.ToString(CultureInfo.InvariantCulture), 26f, align: TextAlign.MiddleRight, color: UiColors.Ink, pivot: new Vector2(1f, 0.5f));
        text.Effect = TextEffect.None;
    }
}
