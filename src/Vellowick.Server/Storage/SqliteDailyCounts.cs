using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vellowick.Server.Storage;

/// <summary>The counts per app, kind and day in the SQLite store, beside the totals; days are ISO dates (UTC), so they sort as text.</summary>
internal static class SqliteDailyCounts
{
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>
    /// The migration step that adds the table: a store from before days were counted gets its totals as the
    /// counts of the day of the migration, so the days always add up to the totals.
    /// </summary>
    public const string Migration =
        "CREATE TABLE IF NOT EXISTS daily_counts (app TEXT NOT NULL, kind TEXT NOT NULL, day TEXT NOT NULL, n INTEGER NOT NULL, PRIMARY KEY (app, kind, day));"
        + "CREATE INDEX IF NOT EXISTS daily_counts_by_day ON daily_counts (day);"
        + "INSERT INTO daily_counts (app, kind, day, n) SELECT app, kind, date('now'), n FROM counts;";

    public const string Add =
        "INSERT INTO daily_counts (app, kind, day, n) VALUES ($app, $kind, $day, $added) ON CONFLICT (app, kind, day) DO UPDATE SET n = n + excluded.n;";

    public static IReadOnlyList<DailyCount> Since(SqliteConnection connection, DateOnly firstDay)
    {
        var found = new List<DailyCount>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT app, kind, day, n FROM daily_counts WHERE day >= $first ORDER BY day, app, kind;";
        command.Parameters.AddWithValue("$first", Text(firstDay));
        using var reader = command.ExecuteReader();
        while (reader.Read())
            found.Add(new DailyCount(reader.GetString(0), reader.GetString(1),
                DateOnly.ParseExact(reader.GetString(2), DayFormat, CultureInfo.InvariantCulture), reader.GetInt64(3)));
        return found;
    }

    public static string Text(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);
}
