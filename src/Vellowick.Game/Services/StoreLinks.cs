namespace Vellowick.Game.Services;

/// <summary>
/// The three addresses the buttons open: the app's store page, the maker's developer page and the
/// maker's social-network page. The run's settings set <see cref="Current"/>.
/// </summary>
public sealed record StoreLinks(string AppStorePage, string DeveloperPage, string SocialPage)
{
    public static readonly StoreLinks Defaults = new(
        "https://play.google.com/store/apps/details?id=com.zentavo.vellowick",
        "https://play.google.com/store/apps/developer?id=Zentavo",
        "https://www.facebook.com/zentavogames");

    public static StoreLinks Current { get; set; } = Defaults;
}
