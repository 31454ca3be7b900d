using System.Text.Json;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The three addresses the buttons open: the app's store page, the maker's developer page and the
/// maker's social-network page. Compiled-in defaults; a "links" object in settings.json of the data
/// folder may replace any of them.
/// </summary>
public sealed record StoreLinks(string AppStorePage, string DeveloperPage, string SocialPage)
{
    public const string SettingsFileName = "settings.json";

    public static readonly StoreLinks Defaults = new(
        "https://play.google.com/store/apps/details?id=com.zentavo.vellowick",
        "https://play.google.com/store/apps/developer?id=Zentavo",
        "https://www.facebook.com/zentavogames");

    public static StoreLinks Current { get; set; } = Defaults;

    /// <summary>The defaults with the overrides of the data folder's settings file; a bad file is logged and ignored.</summary>
    public static StoreLinks Load(string dataDir)
    {
        var path = Path.Combine(dataDir, SettingsFileName);
        if (!File.Exists(path)) return Defaults;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("links", out var links) || links.ValueKind != JsonValueKind.Object) return Defaults;
            return new StoreLinks(
                Read(links, "appStorePage", Defaults.AppStorePage),
                Read(links, "developerPage", Defaults.DeveloperPage),
                Read(links, "socialPage", Defaults.SocialPage));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"{SettingsFileName}: {e.Message}; using the built-in links");
            return Defaults;
        }
    }

    private static string Read(JsonElement links, string name, string fallback) =>
        links.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? fallback : fallback;
}
