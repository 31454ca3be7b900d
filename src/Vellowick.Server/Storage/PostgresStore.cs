using System.Data.Common;
using Npgsql;

namespace Vellowick.Server.Storage;

/// <summary>
/// The shared store: one PostgreSQL database for any number of server instances. Counts are added in the
/// database, never read and written back; a post is announced with NOTIFY, and every instance LISTENs so its waiting polls wake at once.
/// </summary>
public sealed class PostgresStore : IServerStore
{
    public const string Channel = "vellowick_push";

    // Any number to serialise instances migrating at the same start.
    private const long MigrationLock = 0x56656c6c6f;

    // Each commit of counts goes to one of several rows of its app and kind, summed when read: one hot row
    // would make every instance wait for the commit before it, where separate rows commit together.
    private const int Shards = 32;
    private static readonly TimeSpan ReconnectAfter = TimeSpan.FromSeconds(1);
    private const string MaxAutoPrepareKey = "MaxAutoPrepare";
    private const int AutoPrepared = 32;

    // Each step is applied once, in order, recorded in schema_migrations.
    private static readonly string[] Migrations =
    {
        "CREATE TABLE counts (app text NOT NULL, kind text NOT NULL, shard smallint NOT NULL, n bigint NOT NULL, PRIMARY KEY (app, kind, shard));"
        + "CREATE TABLE notifications (id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, app text NOT NULL, json text NOT NULL, posted timestamptz NOT NULL);"
        + "CREATE INDEX notifications_by_app ON notifications (app, id);"
        + "CREATE INDEX notifications_by_posted ON notifications (posted);",
        PostgresDailyCounts.Migration,
        // The daily challenge: players, used nonces, and the submitted runs with their verdicts.
        "CREATE TABLE daily_players (id text PRIMARY KEY, secret bytea NOT NULL, name text NOT NULL, registered bigint NOT NULL);"
        + "CREATE TABLE daily_nonces (nonce text PRIMARY KEY, player text NOT NULL, used bigint NOT NULL);"
        + "CREATE TABLE daily_submissions (seq bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, id text NOT NULL UNIQUE, player text NOT NULL, date text NOT NULL,"
        + " version text NOT NULL, claimed integer NOT NULL, frames integer NOT NULL, record text NOT NULL, received bigint NOT NULL,"
        + " status text NOT NULL, reason text, score integer, replay_ms bigint, taken bigint);"
        + "CREATE INDEX daily_submissions_by_status ON daily_submissions (status, seq);"
        + "CREATE INDEX daily_submissions_by_day ON daily_submissions (date, status, player);",
    };

    private readonly NpgsqlDataSource source;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task listening;
    private readonly ILogger logger;
    private readonly CountBatcher counts;
    private int disposed;

    /// <summary>Opens the database and brings its schema up to date; fails here, before the server listens, when it cannot.</summary>
    public PostgresStore(string connectionString, ILogger logger)
    {
        this.logger = logger;
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The store's few statements run again and again: each pooled connection prepares them once, unless
        // the connection string says otherwise (a pooler that cannot keep prepared statements needs 0).
        if (!Names(connectionString, MaxAutoPrepareKey)) builder.MaxAutoPrepare = AutoPrepared;
        source = NpgsqlDataSource.Create(builder);
        try
        {
            Migrate();
        }
        catch
        {
            source.Dispose();
            throw;
        }
        counts = new CountBatcher(CommitCountsAsync);
        listening = Task.Run(ListenAsync);
    }

    public event Action<string>? NotificationPosted;

    public Task IncrementAsync(string app, string kind, DateOnly dayUtc, CancellationToken cancel) => counts.Add(app, kind, dayUtc);

    public async Task<IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>>> CountsAsync(CancellationToken cancel)
    {
        var counts = new CountTable();
        await using var command = source.CreateCommand("SELECT app, kind, sum(n)::bigint FROM counts GROUP BY app, kind");
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) counts.Add(reader.GetString(0), reader.GetString(1), reader.GetInt64(2));
        return counts.ByApp;
    }

    public Task<IReadOnlyList<DailyCount>> DailyCountsAsync(DateOnly firstDayUtc, CancellationToken cancel) =>
        PostgresDailyCounts.SinceAsync(source, firstDayUtc, cancel);

    public async Task<long> AddNotificationAsync(string app, string json, DateTime postedUtc, CancellationToken cancel)
    {
        // One statement: the row and its announcement commit together, so a woken poll always finds it.
        await using var command = source.CreateCommand(
            "WITH added AS (INSERT INTO notifications (app, json, posted) VALUES ($1, $2, $3) RETURNING id) "
            + $"SELECT id FROM added, pg_notify('{Channel}', $1)");
        command.Parameters.AddWithValue(app);
        command.Parameters.AddWithValue(json);
        command.Parameters.AddWithValue(DateTime.SpecifyKind(postedUtc, DateTimeKind.Utc));
        return (long)(await command.ExecuteScalarAsync(cancel))!;
    }

    public async Task<IReadOnlyList<StoredNotification>> NotificationsAfterAsync(string app, long after, DateTime sinceUtc, int max, CancellationToken cancel)
    {
        var found = new List<StoredNotification>();
        await using var command = source.CreateCommand("SELECT id, json FROM notifications WHERE app = $1 AND id > $2 AND posted >= $3 ORDER BY id LIMIT $4");
        command.Parameters.AddWithValue(app);
        command.Parameters.AddWithValue(after);
        command.Parameters.AddWithValue(DateTime.SpecifyKind(sinceUtc, DateTimeKind.Utc));
        command.Parameters.AddWithValue(max);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) found.Add(new StoredNotification(reader.GetInt64(0), reader.GetString(1)));
        return found;
    }

    public async Task<IReadOnlyList<KeptNotification>> KeptNotificationsAsync(DateTime sinceUtc, int max, CancellationToken cancel)
    {
        var found = new List<KeptNotification>();
        await using var command = source.CreateCommand("SELECT id, app, json, posted FROM notifications WHERE posted >= $1 ORDER BY id DESC LIMIT $2");
        command.Parameters.AddWithValue(DateTime.SpecifyKind(sinceUtc, DateTimeKind.Utc));
        command.Parameters.AddWithValue(max);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            found.Add(new KeptNotification(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), DateTime.SpecifyKind(reader.GetDateTime(3), DateTimeKind.Utc)));
        return found;
    }

    public async Task DropNotificationsAsync(DateTime beforeUtc, CancellationToken cancel)
    {
        await using var command = source.CreateCommand("DELETE FROM notifications WHERE posted < $1");
        command.Parameters.AddWithValue(DateTime.SpecifyKind(beforeUtc, DateTimeKind.Utc));
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task<bool> AnswersAsync(CancellationToken cancel)
    {
        try
        {
            await using var command = source.CreateCommand("SELECT 1");
            await command.ExecuteScalarAsync(cancel);
            return true;
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or TimeoutException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        counts.Dispose();
        stopping.Cancel();
        try
        {
            listening.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener ends by cancellation; nothing else is left to report at shutdown.
        }
        source.Dispose();
        stopping.Dispose();
    }

    // One statement adds a whole batch (in (app, kind, day) order, so instances lock rows in one order) to one shard of the totals and of the days.
    private Task CommitCountsAsync(IReadOnlyList<CountedKind> batch) => PostgresDailyCounts.AddAsync(source, batch, (short)Random.Shared.Next(Shards));

    // Whether the operator's connection string sets the key itself (in any spelling Npgsql takes: spaces, case).
    private static bool Names(string connectionString, string key) =>
        new DbConnectionStringBuilder { ConnectionString = connectionString }.Keys.Cast<string>()
            .Any(k => k.Replace(" ", "", StringComparison.Ordinal).Equals(key, StringComparison.OrdinalIgnoreCase));

    private void Migrate()
    {
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        Execute(connection, $"SELECT pg_advisory_xact_lock({MigrationLock})");
        Execute(connection, "CREATE TABLE IF NOT EXISTS schema_migrations (version integer PRIMARY KEY, applied timestamptz NOT NULL DEFAULT now())");
        using var version = new NpgsqlCommand("SELECT coalesce(max(version), 0) FROM schema_migrations", connection);
        var applied = (int)version.ExecuteScalar()!;
        for (var step = applied; step < Migrations.Length; step++)
        {
            Execute(connection, Migrations[step]);
            Execute(connection, $"INSERT INTO schema_migrations (version) VALUES ({step + 1})");
        }
        transaction.Commit();
    }

    private static void Execute(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    // One connection LISTENs for the life of the store; when it drops it is opened again.
    private async Task ListenAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await using var connection = await source.OpenConnectionAsync(stopping.Token);
                connection.Notification += (_, e) => NotificationPosted?.Invoke(e.Payload);
                await using (var listen = new NpgsqlCommand($"LISTEN {Channel}", connection)) await listen.ExecuteNonQueryAsync(stopping.Token);
                while (true) await connection.WaitAsync(stopping.Token);
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException)
            {
                logger.LogWarning("The PostgreSQL listener lost its connection ({Reason}); polls fall back to re-reading until it is back", e.Message);
                try
                {
                    await Task.Delay(ReconnectAfter, stopping.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }
}
