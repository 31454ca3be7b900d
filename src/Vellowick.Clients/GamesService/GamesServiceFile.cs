using System;
using System.Globalization;
using System.Text.Json;
using Vellowick.Engine.Platform;

namespace Vellowick.Clients.GamesService;

/// <summary>
/// The games service's record in the data folder: the leaderboard rows and the unlocked achievements
/// with their dates. Read defensively (a bad entry is dropped with a log line); written atomically.
/// </summary>
internal static class GamesServiceFile
{
    public const string FileName = "games-service.json";
    private const int MaxBytes = 256 * 1024;

    public static void Load(string path, List<LeaderboardRow> rows, Dictionary<string, DateTime> unlocked, Action<string> log)
    {
        if (FileKinds.Of(path) == FileKind.Missing) return;
        var bytes = BoundedFile.TryReadUtf8(path, MaxBytes, out var reason);
        if (bytes is null)
        {
            log($"Games service: {FileName} {reason}; starting with an empty record");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log($"Games service: {FileName} is not an object; starting with an empty record");
                return;
            }
            if (root.TryGetProperty("leaderboard", out var board) && board.ValueKind == JsonValueKind.Array)
                foreach (var row in board.EnumerateArray())
                {
                    if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty("score", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetInt64(out var score)
                        && TryDate(row, out var date)) rows.Add(new LeaderboardRow(score, date));
                    else log($"Games service: a leaderboard row of {FileName} is not a score with a date; dropped");
                }
            if (root.TryGetProperty("achievements", out var achievements) && achievements.ValueKind == JsonValueKind.Object)
                foreach (var a in achievements.EnumerateObject())
                {
                    if (JsonText.TryName(a, out var id) && JsonText.TryString(a.Value, out var text)
                        && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
                        unlocked[id] = when;
                    else log($"Games service: an achievement of {FileName} has no date; dropped");
                }
        }
        catch (JsonException e)
        {
            log($"Games service: {FileName} is not JSON ({e.Message}); starting with an empty record");
        }
    }

    public static byte[] Snapshot(IReadOnlyList<LeaderboardRow> rows, IReadOnlyDictionary<string, DateTime> unlocked)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("leaderboard");
            foreach (var row in rows)
            {
                w.WriteStartObject();
                w.WriteNumber("score", row.Score);
                w.WriteString("date", row.Date.ToString("s", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("achievements");
            foreach (var (id, when) in unlocked) w.WriteString(id, when.ToString("s", CultureInfo.InvariantCulture));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static bool TryDate(JsonElement row, out DateTime date)
    {
        date = default;
        return row.TryGetProperty("date", out var d) && JsonText.TryString(d, out var text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date);
    }
}
