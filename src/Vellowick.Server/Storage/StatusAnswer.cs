/*
 * Answers a status request with the stored totals and, when asked, the counts per day. For checks
 * the days value before it reads the store for them; without one it returns the totals alone.
 * Otherwise Write puts totals and daily rows into one JSON object.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vellowick.Server.Storage;

/// <summary>
/// <c>/status</c>: the totals for scripts, as always; with <c>?days=N</c> also the daily rows of the last
/// N days (UTC, today included), oldest first.
/// </summary>
public static class StatusAnswer
{
    public const int MaxDays = 366;

    public static async Task<IResult> For(HttpRequest request, IServerStore store, TimeProvider clock, CancellationToken cancel)
    {
        var days = request.Query["days"];
        if (days.Count == 0) return Results.Json(new { counts = await store.CountsAsync(cancel) });
        // Takes one value of 1 to 3 digits: 007 passes as 7, while +7, an empty value, a repeated
        // days and 367 get a 400. The length limit goes with MaxDays and would have to grow if
        // that passed 999.
        if (days.Count != 1 || days[0] is not { Length: > 0 and <= 3 } text
            || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > MaxDays)
            return Results.Text($"days must be a whole number from 1 to {MaxDays}", statusCode: 400);
        var today = Today(clock);
        // Today is one of the n days: n = 1 starts today, n = 7 six days back.
        var rows = await store.DailyCountsAsync(today.AddDays(1 - n), cancel);
        return Results.Text(Write(await store.CountsAsync(cancel), rows), "application/json", Encoding.UTF8);
    }

    public static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    private static string Write(IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>> counts, IReadOnlyList<DailyCount> rows)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WritePropertyName("counts");
            JsonSerializer.Serialize(w, counts);
            w.WriteStartArray("days");
            foreach (var row in rows)
            {
                w.WriteStartObject();
                w.WriteString("day", SqliteDailyCounts.Text(row.Day));
                w.WriteString("app", row.App);
                w.WriteString("kind", row.Kind);
                w.WriteNumber("count", row.Count);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // The writer is disposed by now, which flushes its last bytes to the stream; read earlier,
        // the JSON could be cut short.
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
