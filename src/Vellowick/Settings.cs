using Vellowick.Clients.Ads;
using Vellowick.Clients.GamesService;
using Vellowick.Clients.Push;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Services;

namespace Vellowick;

/// <summary>
/// Everything a run can be told by the data folder's settings.json: compiled-in defaults, overridden
/// field by field (<see cref="SettingFields"/> lists the fields). The run hands each part to the code that uses it.
/// </summary>
public sealed record Settings
{
    public const string FileName = "settings.json";

    public static readonly Settings Defaults = new();

    public StoreLinks Links { get; init; } = StoreLinks.Defaults;
    public LocalAdSettings Ads { get; init; } = LocalAdSettings.Defaults;
    public AdUnitIds AdUnits { get; init; } = AdUnitIds.Defaults;
    public PromotionSettings Promotion { get; init; } = PromotionSettings.Defaults;
    public GamesServiceSettings GamesService { get; init; } = GamesServiceSettings.Defaults;
    public PushSettings Push { get; init; } = PushSettings.Defaults;
    public SharingSettings Sharing { get; init; } = SharingSettings.Defaults;
    public PlaySettings Play { get; init; } = PlaySettings.Defaults;
    public DailySettings Daily { get; init; } = DailySettings.Defaults;
    public GraphicsSettings Graphics { get; init; } = GraphicsSettings.Defaults;

    /// <summary>Passes every part down to the game and its clients.</summary>
    public void Apply()
    {
        StoreLinks.Current = Links;
        AdSettings.Current = Ads;
        AdSettings.Units = AdUnits;
        PromotionSettings.Current = Promotion;
        SocialService.ClientSettings = GamesService;
        PushNotification.ClientSettings = Push;
        SharingSettings.Current = Sharing;
        PlaySettings.Current = Play;
        DailySettings.Current = Daily;
        GraphicsSettings.Current = Graphics;
        Engine.Rendering.RenderSettings.RenderScale = Graphics.RenderScale;
    }
}
