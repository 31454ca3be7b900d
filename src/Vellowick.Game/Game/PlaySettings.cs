using System.Text.Json;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;

namespace Vellowick.Game.Game;

/// <summary>
/// Settings of play: compiled-in defaults, which a "play" object in settings.json of the data folder
/// may change ("slowMotion": the slow-motion moment when all three stumps go).
/// </summary>
public sealed record PlaySettings(bool SlowMotion)
{
    public static readonly PlaySettings Defaults = new(SlowMotion: true);

    public static PlaySettings Current { get; set; } = Defaults;

    /// <summary>The defaults with the overrides of the data folder's settings file; a bad file or value is logged and ignored.</summary>
    public static PlaySettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, StoreLinks.SettingsFileName);
        if (!File.Exists(path)) return Defaults;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("play", out var play) || play.ValueKind != JsonValueKind.Object)
                return Defaults;
            if (!play.TryGetProperty("slowMotion", out var slow)) return Defaults;
            if (slow.ValueKind is JsonValueKind.True or JsonValueKind.False) return new PlaySettings(slow.GetBoolean());
            Log.Write($"{StoreLinks.SettingsFileName}: play.slowMotion must be true or false; using {Defaults.SlowMotion.ToString().ToLowerInvariant()}");
            return Defaults;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"{StoreLinks.SettingsFileName}: {e.Message}; using the built-in play settings");
            return Defaults;
        }
    }
}
