using System.Text.Json;

namespace Vellowick.Server.Daily;

/// <summary>The "daily" part of the game's state file after a replay: the seed and level it ran, whether the run ended, its score.</summary>
public sealed record DailyState(int Seed, int Level, bool Finished, int Score)
{
    /// <summary>The daily run in a state file, or null when the file has none or it is not of the expected form.</summary>
    public static DailyState? Read(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("daily", out var daily) || daily.ValueKind != JsonValueKind.Object)
            return null;
        if (!TryInt(daily, "seed", out var seed) || !TryInt(daily, "level", out var level) || !TryInt(daily, "score", out var score)) return null;
        if (!daily.TryGetProperty("finished", out var finished) || finished.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
        return new DailyState(seed, level, finished.GetBoolean(), score);
    }

    private static bool TryInt(JsonElement daily, string name, out int value)
    {
        value = 0;
        return daily.TryGetProperty(name, out var field) && field.ValueKind == JsonValueKind.Number && field.TryGetInt32(out value);
    }
}
