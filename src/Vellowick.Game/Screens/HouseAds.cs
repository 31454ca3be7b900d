using System.Collections.Concurrent;
using System.Text;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI.Fonts;
using Vellowick.Game.Art;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Screens;

/// <summary>
/// What the ad slots show, in turn: the maker's other apps from the promotion feed (but this game and
/// the installed ones), or, with no feed, the game's own balls and grounds the player has not bought
/// (all of them once everything is bought). An app's picture is painted
/// off the frame loop; until it is ready that app waits its turn.
/// </summary>
public static class HouseAds
{
    public const int MaxTitleLength = 20;

    // Each on a colour the picture stands out from, as a ball's own leather would not.
    private static readonly Color[] Backs = [Palette.Hex(0x1E5AA8), Palette.Hex(0x2BB3B1), Palette.Hex(0x7A3FB8), Palette.Hex(0xFF8A3D)];

    private static readonly ConcurrentDictionary<string, Sprite> AppPictures = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> Painting = new(StringComparer.Ordinal);
    private static int next;

    /// <summary>The next ad of the line-up, round.</summary>
    public static HouseAd Next()
    {
        var line = LineUp();
        var ad = line[(int)((uint)next % (uint)line.Count)];
        next++;
        return ad;
    }

    /// <summary>The apps whose pictures are ready, or the shop's items when there are none.</summary>
    public static IReadOnlyList<HouseAd> LineUp()
    {
        var apps = Apps();
        return apps.Count > 0 ? apps : Items();
    }

    private static readonly List<HouseAd> NoApps = [];

    private static List<HouseAd> Apps()
    {
        var promotion = CrossPromotion.Instance;
        if (promotion?.Node is not { } feed) return NoApps;
        var ads = new List<HouseAd>();
        for (var i = 0; i < feed.Count; i++)
        {
            var id = promotion.Member(i, "bundleId");
            var title = Title(promotion.Member(i, "appName"));
            if (id.Length == 0 || title.Length == 0 || id == CrossPromotion.BundleId || PromotionSettings.Current.IsInstalled(id)) continue;
            if (!AppPictures.TryGetValue(id, out var picture))
            {
                PaintLater(id);
                continue;
            }
            ads.Add(new HouseAd(title, "A new game from the makers of Vellowick. Free to play!", "GET IT", picture,
                Backs[ads.Count % Backs.Length], promotion.Member(i, "androidLink")));
        }
        return ads;
    }

    // The items' ads are made again only when a purchase or a picture changes: an ad shows at every game-over.
    private static readonly string[] ItemIds = [.. BallStyle.All.Select(b => b.Id), .. EnvironmentStyle.All.Select(e => e.Id)];
    private static readonly bool[] ItemsBought = new bool[ItemIds.Length];
    private static readonly Sprite?[] ItemPictures = new Sprite?[ItemIds.Length];
    private static List<HouseAd>? items;

    private static List<HouseAd> Items()
    {
        var same = items is not null;
        for (var i = 0; i < ItemIds.Length; i++)
        {
            var bought = StoreManager.IsPurchased(ItemIds[i]);
            var picture = ItemArt.Picture(ItemIds[i]);
            same &= bought == ItemsBought[i] && ReferenceEquals(picture, ItemPictures[i]);
            ItemsBought[i] = bought;
            ItemPictures[i] = picture;
        }
        if (!same) items = MakeItems();
        return items!;
    }

    private static List<HouseAd> MakeItems()
    {
        IReadOnlyList<string> unbought = ItemIds.Where((_, i) => !ItemsBought[i]).ToList();
        var ads = new List<HouseAd>();
        foreach (var id in unbought.Count > 0 ? unbought : ItemIds)
        {
            if (ItemArt.Picture(id) is not { } picture) continue;
            var copy = ItemArt.BallIndex(id) >= 0 ? "Bowl in style. Unlock it in the shop." : "A new ground to bowl at, in the shop.";
            ads.Add(new HouseAd(ItemArt.Describe(id), copy, "PLAY ON", picture, Backs[ads.Count % Backs.Length], ""));
        }
        return ads;
    }

    /// <summary>The app's name as the feed gives it, with only the characters the font draws, trimmed and cut to <see cref="MaxTitleLength"/>.</summary>
    public static string Title(string name)
    {
        var kept = new StringBuilder();
        foreach (var rune in name.EnumerateRunes())
            if (DrawnCharacters.Contains(rune.Value)) kept.Append(rune.ToString());
        var trimmed = kept.ToString().Trim();
        return trimmed.Length <= MaxTitleLength ? trimmed : trimmed[..MaxTitleLength].TrimEnd();
    }

    private static void PaintLater(string id)
    {
        if (!Painting.TryAdd(id, 0)) return;
        Task.Run(() => AppPictures[id] = new Sprite("house ad " + id, PromotionArt.AppTile(id)));
    }
}
