namespace Vellowick.Game.Scenery;

/// <summary>
/// Settings of the picture, from the "graphics" part of settings.json: "quality" (high, low or auto) and
/// "renderScale", the 3D pass's share of the window's size each way.
/// </summary>
public sealed record GraphicsSettings(string Quality, float RenderScale)
{
    public const string High = "high";
    public const string Low = "low";
    public const string Auto = "auto";

    public static readonly string[] Qualities = [High, Low, Auto];

    public static readonly GraphicsSettings Defaults = new(Quality: High, RenderScale: 1f);

    public static GraphicsSettings Current { get; set; } = Defaults;
}
