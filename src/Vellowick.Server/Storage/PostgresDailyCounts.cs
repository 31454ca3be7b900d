using Npgsql;

namespace Vellowick.Server.Storage;

/// <summary>
/// The counts per app, kind and day in the PostgreSQL store, beside the totals and sharded as they are;
/// a commit adds a batch to both tables in one statement, so the days always add up to the totals.
/// </summary>
internal static class PostgresDailyCounts
{
    /// <summary>The migration step that adds the table; the totals so far become the counts of the day of the migration (UTC).</summary>
    public const string Migration =
        "CREATE TABLE daily_counts (app text NOT NULL, kind text NOT NULL, day date NOT NULL, shard smallint NOT NULL, n bigint NOT NULL, PRIMARY KEY (app, kind, day, shard));"
        + "CREATE INDEX daily_counts_by_day ON daily_counts (day);"
        + "INSERT INTO daily_counts (app, kind, day, shard, n) SELECT app, kind, (now() AT TIME ZONE 'UTC')::date, 0, sum(n) FROM counts GROUP BY app, kind;";

    // The totals take the batch summed over its days: one statement may not update a row twice.
    private const string Commit =
        "WITH batch AS (SELECT a, k, d, n, i FROM unnest($1::text[], $2::text[], $5::date[], $4::bigint[]) WITH ORDINALITY AS t(a, k, d, n, i)), "
        + "totals AS (INSERT INTO counts (app, kind, shard, n) SELECT a, k, $3, sum(n) FROM batch GROUP BY a, k ORDER BY a, k "
        + "ON CONFLICT (app, kind, shard) DO UPDATE SET n = counts.n + excluded.n) "
        + "INSERT INTO daily_counts (app, kind, day, shard, n) SELECT a, k, d, $3, n FROM batch ORDER BY i "
        + "ON CONFLICT (app, kind, day, shard) DO UPDATE SET n = daily_counts.n + excluded.n";

    public static async Task AddAsync(NpgsqlDataSource source, IReadOnlyList<CountedKind> batch, short shard)
    {
        await using var command = source.CreateCommand(Commit);
        command.Parameters.AddWithValue(batch.Select(c => c.App).ToArray());
        command.Parameters.AddWithValue(batch.Select(c => c.Kind).ToArray());
        command.Parameters.AddWithValue(shard);
        command.Parameters.AddWithValue(batch.Select(c => c.Added).ToArray());
        command.Parameters.AddWithValue(batch.Select(c => c.Day).ToArray());
        await command.ExecuteNonQueryAsync();
    }

    public static async Task<IReadOnlyList<DailyCount>> SinceAsync(NpgsqlDataSource source, DateOnly firstDay, CancellationToken cancel)
    {
        var found = new List<DailyCount>();
        await using var command = source.CreateCommand(
            "SELECT app, kind, day, sum(n)::bigint FROM daily_counts WHERE day >= $1 GROUP BY app, kind, day ORDER BY day, app COLLATE \"C\", kind COLLATE \"C\"");
        command.Parameters.AddWithValue(firstDay);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            found.Add(new DailyCount(reader.GetString(0), reader.GetString(1), reader.GetFieldValue<DateOnly>(2), reader.GetInt64(3)));
        return found;
    }
}
