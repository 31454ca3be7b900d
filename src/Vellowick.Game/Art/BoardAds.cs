using System.Text;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI.Fonts;

namespace Vellowick.Game.Art;

/// <summary>
/// The boards' line-up: the game's own name, then the maker's other apps from the promotion feed, or,
/// with no feed, the game's own shop items and grounds.
/// </summary>
public static class BoardAds
{
    public const string GameName = "VELLOWICK";

    /// <summary>Longest app name written on a board; a longer one is cut.</summary>
    public const int MaxNameLength = 16;

    private static readonly BoardAd Game = new(GameName, Palette.Hex(0xFFC93C), Palette.Hex(0x3A2A10));

    private static readonly (Color back, Color ink)[] AppColours =
    [
        (Palette.Hex(0x1E5AA8), Color.White), (Palette.Hex(0xE8473B), Color.White), (Palette.Hex(0x2BB3B1), Color.White),
        (Palette.Hex(0x7A3FB8), Palette.Hex(0xFFE48A)), (Palette.Hex(0xFF8A3D), Color.White), (Palette.Hex(0x20283A), Palette.Hex(0xFFC93C)),
        (Palette.Hex(0xFFFFFF), Palette.Hex(0x1F7A3A)),
    ];

    /// <summary>The game's own ads: its name between its balls and grounds, one per slot of the atlas.</summary>
    public static BoardAd[] House()
    {
        var night = EnvironmentStyle.All.Length - 1;
        return
        [
            Game, Ball(BallStyle.Tiger), Ground(night, Palette.Hex(0x20283A), Palette.Hex(0xFFC93C)), Ball(BallStyle.Galaxy),
            Game, Ground(1, Palette.Hex(0xFF8A3D), Color.White), Ball(BallStyle.Neon), Ball(BallStyle.Ocean),
        ];
    }

    /// <summary>
    /// The game's name and the apps of the feed, repeated to fill the atlas; each app's colours follow from
    /// its id, so it keeps them from run to run. Unwritable names are skipped; none left gives the house ads.
    /// </summary>
    public static BoardAd[] Apps(IEnumerable<(string name, string id)> apps)
    {
        var line = new List<BoardAd> { Game };
        foreach (var (name, id) in apps)
        {
            var written = Writable(name);
            if (written.Length == 0 || written == GameName) continue;
            var (back, ink) = AppColours[(int)(StableHash(id) % (uint)AppColours.Length)];
            line.Add(new BoardAd(written, back, ink));
        }
        if (line.Count == 1) return House();
        var slots = new BoardAd[BoardTexture.Panels];
        for (var i = 0; i < slots.Length; i++) slots[i] = line[i % line.Count];
        return slots;
    }

    /// <summary>The name in capitals, with only the characters the font draws, trimmed and cut to <see cref="MaxNameLength"/>.</summary>
    public static string Writable(string name)
    {
        var text = new StringBuilder();
        foreach (var rune in name.ToUpperInvariant().EnumerateRunes())
            if (DrawnCharacters.Contains(rune.Value)) text.Append(rune.ToString());
        var trimmed = text.ToString().Trim();
        return trimmed.Length <= MaxNameLength ? trimmed : trimmed[..MaxNameLength].TrimEnd();
    }

    // A patterned ball's pattern colour reads well on its leather.
    private static BoardAd Ball(BallStyle ball) => new(ball.Title + " BALL", ball.Leather, ball.PatternColor);

    private static BoardAd Ground(int environment, Color back, Color ink) => new(ItemArt.EnvironmentTitle(environment) + " GROUND", back, ink);

    // FNV-1a: string.GetHashCode changes from run to run.
    internal static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
