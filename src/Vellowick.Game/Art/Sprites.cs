using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The game's sprites: emojis, pick-ups, particles, lives, icons and the panel; built on first use.</summary>
public static class Sprites
{
    private static readonly Lazy<Sprite> emojiSmile = Make("emoji smile", EmojiTextures.Smile);
    private static readonly Lazy<Sprite> emojiGrin = Make("emoji grin", EmojiTextures.Grin);
    private static readonly Lazy<Sprite> emojiStarEyes = Make("emoji star eyes", EmojiTextures.StarEyes);
    private static readonly Lazy<Sprite> emojiWink = Make("emoji wink", EmojiTextures.Wink);
    private static readonly Lazy<Sprite> emojiFrown = Make("emoji frown", EmojiTextures.Frown);
    private static readonly Lazy<Sprite> emojiTear = Make("emoji tear", EmojiTextures.Tear);
    private static readonly Lazy<Sprite> emojiWorried = Make("emoji worried", EmojiTextures.Worried);
    private static readonly Lazy<Sprite> coin = Make("coin", () => PlayTextures.Coin());
    private static readonly Lazy<Sprite> target = Make("target", PlayTextures.Target);
    private static readonly Lazy<Sprite> bonusDisc = Make("bonus disc", PlayTextures.BonusDisc);
    private static readonly Lazy<Sprite> silhouette = Make("silhouette", PlayTextures.Silhouette);
    private static readonly Lazy<Sprite> softParticle = Make("soft particle", PlayTextures.SoftParticle);
    private static readonly Lazy<Sprite> flameParticle = Make("flame particle", PlayTextures.FlameParticle);
    private static readonly Lazy<Sprite> heart = Make("heart", () => PlayTextures.Heart(true));
    private static readonly Lazy<Sprite> heartLost = Make("heart lost", () => PlayTextures.Heart(false));
    private static readonly Lazy<Sprite> panel = Make("panel", PlayTextures.Panel);
    private static readonly Lazy<Sprite> iconCoin = Make("icon coin", IconTextures.Coin);
    private static readonly Lazy<Sprite> iconGear = Make("icon gear", IconTextures.Gear);
    private static readonly Lazy<Sprite> iconSpeakerOn = Make("icon speaker on", IconTextures.SpeakerOn);
    private static readonly Lazy<Sprite> iconSpeakerOff = Make("icon speaker off", IconTextures.SpeakerOff);
    private static readonly Lazy<Sprite> iconTrophy = Make("icon trophy", IconTextures.Trophy);
    private static readonly Lazy<Sprite> iconShare = Make("icon share", IconTextures.Share);
    private static readonly Lazy<Sprite> iconStar = Make("icon star", IconTextures.Star);
    private static readonly Lazy<Sprite> iconHouse = Make("icon house", IconTextures.House);
    private static readonly Lazy<Sprite> iconCart = Make("icon cart", IconTextures.Cart);
    private static readonly Lazy<Sprite> iconPlay = Make("icon play", IconTextures.Play);
    private static readonly Lazy<Sprite> iconRetry = Make("icon retry", IconTextures.Retry);
    private static readonly Lazy<Sprite> iconLock = Make("icon lock", IconTextures.Lock);
    private static readonly Lazy<Sprite> iconCheck = Make("icon check", IconTextures.Check);

    private static readonly Lazy<Sprite[]> happyEmojis = new(() => [EmojiSmile, EmojiGrin, EmojiStarEyes, EmojiWink]);
    private static readonly Lazy<Sprite[]> sadEmojis = new(() => [EmojiFrown, EmojiTear, EmojiWorried]);
    private static readonly Lazy<Sprite>[] all = [emojiSmile, emojiGrin, emojiStarEyes, emojiWink, emojiFrown, emojiTear, emojiWorried, coin, target, bonusDisc, silhouette, softParticle, flameParticle, heart, heartLost, panel, iconCoin, iconGear, iconSpeakerOn, iconSpeakerOff, iconTrophy, iconShare, iconStar, iconHouse, iconCart, iconPlay, iconRetry, iconLock, iconCheck];

    public static Sprite EmojiSmile => emojiSmile.Value;
    public static Sprite EmojiGrin => emojiGrin.Value;
    public static Sprite EmojiStarEyes => emojiStarEyes.Value;
    public static Sprite EmojiWink => emojiWink.Value;
    public static Sprite EmojiFrown => emojiFrown.Value;
    public static Sprite EmojiTear => emojiTear.Value;
    public static Sprite EmojiWorried => emojiWorried.Value;

    /// <summary>The faces shown after a hit.</summary>
    public static Sprite[] HappyEmojis => happyEmojis.Value;

    /// <summary>The faces shown after a miss.</summary>
    public static Sprite[] SadEmojis => sadEmojis.Value;

    public static Sprite Coin => coin.Value;
    public static Sprite Target => target.Value;
    public static Sprite BonusDisc => bonusDisc.Value;
    public static Sprite Silhouette => silhouette.Value;
    public static Sprite SoftParticle => softParticle.Value;
    public static Sprite FlameParticle => flameParticle.Value;
    public static Sprite Heart => heart.Value;
    public static Sprite HeartLost => heartLost.Value;

    /// <summary>White rounded rectangle for tinted panels and buttons.</summary>
    public static Sprite Panel => panel.Value;

    public static Sprite IconCoin => iconCoin.Value;
    public static Sprite IconGear => iconGear.Value;
    public static Sprite IconSpeakerOn => iconSpeakerOn.Value;
    public static Sprite IconSpeakerOff => iconSpeakerOff.Value;
    public static Sprite IconTrophy => iconTrophy.Value;
    public static Sprite IconShare => iconShare.Value;
    public static Sprite IconStar => iconStar.Value;
    public static Sprite IconHouse => iconHouse.Value;
    public static Sprite IconCart => iconCart.Value;
    public static Sprite IconPlay => iconPlay.Value;
    public static Sprite IconRetry => iconRetry.Value;
    public static Sprite IconLock => iconLock.Value;
    public static Sprite IconCheck => iconCheck.Value;

    /// <summary>Builds every sprite now, spread over the cores.</summary>
    public static void BuildAll() => Parallel.For(0, all.Length, i => _ = all[i].Value);

    private static Lazy<Sprite> Make(string name, Func<Texture> build) => new(() => new Sprite(name, build()));
}
