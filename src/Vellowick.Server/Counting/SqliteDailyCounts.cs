using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vellowick.Server.Counting;

/// <summary>
/// The counts per app, kind and day in the SQLite store, beside the totals. Added to stores made before
/// days were counted: their totals become the counts of the day the table is added, so the days always
/// add up to the totals.
/// </summary>
internal static class SqliteDailyCounts
{
    public const string DayFormat = "yyyy-MM-dd";

    public const string Increment =
        "INSERT INTO daily_counts (app, kind, day, n) VALUES ($app, $kind, $day, 1) ON CONFLICT (app, kind, day) DO UPDATE SET n = n + 1;";

    /// <summary>Adds the table once; a second server starting at the same time waits for the first one's write.</summary>
    public static void Migrate(SqliteConnection connection, DateOnly today)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using (var exists = connection.CreateCommand())
        {
            exists.Transaction = transaction;
            exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'daily_counts';";
            if ((long)exists.ExecuteScalar()! > 0) return;
        }
        using var create = connection.CreateCommand();
        create.Transaction = transaction;
        create.CommandText =
            "CREATE TABLE daily_counts (app TEXT NOT NULL, kind TEXT NOT NULL, day TEXT NOT NULL, n INTEGER NOT NULL, PRIMARY KEY (app, kind, day));" +
            "CREATE INDEX daily_counts_by_day ON daily_counts (day);" +
            "INSERT INTO daily_counts (app, kind, day, n) SELECT app, kind, $day, n FROM counts;";
        create.Parameters.AddWithValue("$day", Text(today));
        create.ExecuteNonQuery();
        transaction.Commit();
    }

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
