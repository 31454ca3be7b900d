using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The pictures of the shop and the gift pages, built on first use (or all at once by <see cref="BuildAll"/>).</summary>
public static class ShopSprites
{
    private static readonly Lazy<Sprite>[] ballIcons = Array.ConvertAll(BallStyle.All, style =>
        new Lazy<Sprite>(() => new Sprite("icon " + style.Id, BallIcon.Build(Textures.Balls[Array.IndexOf(BallStyle.All, style)], "icon " + style.Id))));
    private static readonly Lazy<Sprite>[] thumbnails = Array.ConvertAll(EnvironmentStyle.All, style =>
        new Lazy<Sprite>(() => new Sprite("thumbnail " + style.Id, EnvironmentThumbnail.Build(style))));
    private static readonly Lazy<Sprite> giftBody = Make("gift body", () => GiftTextures.Body("gift body", Palette.Tomato, Palette.Sunflower));
    private static readonly Lazy<Sprite> giftLid = Make("gift lid", () => GiftTextures.Lid("gift lid", Palette.Tomato, Palette.Sunflower));
    private static readonly Lazy<Sprite> prizeBody = Make("prize body", () => GiftTextures.Body("prize body", Palette.Sunflower, Palette.Hex(0x3E9BE0)));
    private static readonly Lazy<Sprite> prizeLid = Make("prize lid", () => GiftTextures.Lid("prize lid", Palette.Sunflower, Palette.Hex(0x3E9BE0)));
    private static readonly Lazy<Sprite> truck = Make("truck", GiftTextures.Truck);
    private static readonly Lazy<Sprite> iconGift = Make("icon gift", GiftTextures.Icon);
    private static readonly Lazy<Sprite>[] all = [.. ballIcons, .. thumbnails, giftBody, giftLid, prizeBody, prizeLid, truck, iconGift];

    /// <summary>The ball of <see cref="BallStyle.All"/> at the same index, lit, for its tile.</summary>
    public static Sprite BallIconAt(int index) => ballIcons[index].Value;

    /// <summary>The picture of the environment of <see cref="EnvironmentStyle.All"/> at the same index.</summary>
    public static Sprite ThumbnailAt(int index) => thumbnails[index].Value;

    /// <summary>The free gift's box, red with a gold ribbon.</summary>
    public static Sprite GiftBody => giftBody.Value;
    public static Sprite GiftLid => giftLid.Value;

    /// <summary>The unlock gift's box, gold with a blue ribbon.</summary>
    public static Sprite PrizeBody => prizeBody.Value;
    public static Sprite PrizeLid => prizeLid.Value;

    public static Sprite Truck => truck.Value;
    public static Sprite IconGift => iconGift.Value;

    /// <summary>Builds every picture now, spread over the cores.</summary>
    public static void BuildAll() => Parallel.For(0, all.Length, i => _ = all[i].Value);

    private static Lazy<Sprite> Make(string name, Func<Texture> build) => new(() => new Sprite(name, build()));
}
