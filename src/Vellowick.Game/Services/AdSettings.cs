using System.Text.Json;
using Vellowick.Clients.Ads;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// How the local ad network behaves in this run: compiled-in defaults, which an "ads" object in
/// settings.json of the data folder may change ("loadSeconds", "failureRate", "videoSeconds", "seed").
/// </summary>
public static class AdSettings
{
    public static LocalAdSettings Current { get; set; } = LocalAdSettings.Defaults;

    /// <summary>The defaults with the overrides of the data folder's settings file; a bad file or value is logged and ignored.</summary>
    public static LocalAdSettings Load(string dataDir)
    {
        var defaults = LocalAdSettings.Defaults;
        var path = Path.Combine(dataDir, StoreLinks.SettingsFileName);
        if (!File.Exists(path)) return defaults;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("ads", out var ads) || ads.ValueKind != JsonValueKind.Object) return defaults;
            return new LocalAdSettings(
                Read(ads, "loadSeconds", defaults.LoadSeconds, 0f, 60f),
                Read(ads, "failureRate", defaults.FailureRate, 0f, 1f),
                Read(ads, "videoSeconds", defaults.VideoSeconds, 0.5f, 60f),
                ads.TryGetProperty("seed", out var seed) && seed.TryGetInt32(out var value) ? value : defaults.Seed);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"{StoreLinks.SettingsFileName}: {e.Message}; using the built-in ad settings");
            return defaults;
        }
    }

    private static float Read(JsonElement ads, string name, float fallback, float min, float max)
    {
        if (!ads.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && number >= min && number <= max) return number;
        Log.Write($"{StoreLinks.SettingsFileName}: ads.{name} must be a number from {min} to {max}; using {fallback}");
        return fallback;
    }
}
