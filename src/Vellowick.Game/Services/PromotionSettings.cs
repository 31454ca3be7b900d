namespace Vellowick.Game.Services;

/// <summary>
/// The promotion server's base address (empty means no server, so nothing is promoted) and the ids of
/// the maker's apps installed here, which the promotion skips.
/// </summary>
public sealed record PromotionSettings(string Server, IReadOnlyList<string> Installed)
{
    public static readonly PromotionSettings Defaults = new("", []);

    public static PromotionSettings Current { get; set; } = Defaults;

    public bool IsInstalled(string packageId)
    {
        foreach (var id in Installed)
            if (string.Equals(id, packageId, StringComparison.Ordinal)) return true;
        return false;
    }
}
