using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>What the shop and the gift pages show for an item id: its picture and its name.</summary>
public static class ItemArt
{
    /// <summary>The names of day ("env0"), dusk and floodlit night, in the order of <see cref="EnvironmentStyle.All"/>.</summary>
    private static readonly string[] EnvironmentTitles = ["DAY", "DUSK", "NIGHT"];

    public static int BallIndex(string id)
    {
        for (var i = 0; i < BallStyle.All.Length; i++)
            if (string.Equals(BallStyle.All[i].Id, id, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static int EnvironmentIndex(string id)
    {
        for (var i = 0; i < EnvironmentStyle.All.Length; i++)
            if (string.Equals(EnvironmentStyle.All[i].Id, id, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string EnvironmentTitle(int index) => index < EnvironmentTitles.Length ? EnvironmentTitles[index] : EnvironmentStyle.All[index].Id.ToUpperInvariant();

    /// <summary>The tile picture of a ball or an environment, or null for an id the shop does not sell.</summary>
    public static Sprite? Picture(string id)
    {
        var ball = BallIndex(id);
        if (ball >= 0) return ShopSprites.BallIconAt(ball);
        var environment = EnvironmentIndex(id);
        return environment >= 0 ? ShopSprites.ThumbnailAt(environment) : null;
    }

    /// <summary>"TIGER BALL", "NIGHT GROUND" and the like, or the id itself for anything else.</summary>
    public static string Describe(string id)
    {
        var ball = BallIndex(id);
        if (ball >= 0) return BallStyle.All[ball].Title + " BALL";
        var environment = EnvironmentIndex(id);
        return environment >= 0 ? EnvironmentTitle(environment) + " GROUND" : id;
    }
}
