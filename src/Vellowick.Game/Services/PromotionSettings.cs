namespace Vellowick.Game.Services;

/// <summary>The promotion server's base address; empty means no server, so nothing is promoted.</summary>
public sealed record PromotionSettings(string Server)
{
    public static readonly PromotionSettings Defaults = new("");

    public static PromotionSettings Current { get; set; } = Defaults;
}
