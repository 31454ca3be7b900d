using Microsoft.Data.Sqlite;

namespace Vellowick.Server.Counting;

/// <summary>
/// The embedded store: one SQLite file in the data folder. One connection, used by one request at a
/// time; each count is a single upsert, so none is lost and each is on disk before the answer goes out.
/// </summary>
public sealed class SqliteStore : IServerStore
{
    public const string FileName = "vellowick-server.db";

    private readonly SqliteConnection connection;
    private readonly object gate = new();

    public SqliteStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode = WAL;");
        Execute("PRAGMA synchronous = NORMAL;");
        Execute("CREATE TABLE IF NOT EXISTS counts (app TEXT NOT NULL, kind TEXT NOT NULL, n INTEGER NOT NULL, PRIMARY KEY (app, kind));");
        Execute("CREATE TABLE IF NOT EXISTS notifications (id INTEGER PRIMARY KEY AUTOINCREMENT, app TEXT NOT NULL, json TEXT NOT NULL, posted INTEGER NOT NULL);");
        Execute("CREATE INDEX IF NOT EXISTS notifications_by_app ON notifications (app, id);");
        SqliteDailyCounts.Migrate(connection, DateOnly.FromDateTime(DateTime.UtcNow));
    }

    public string Kind => "SQLite";

    public void Increment(string app, string kind, DateOnly dayUtc)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO counts (app, kind, n) VALUES ($app, $kind, 1) ON CONFLICT (app, kind) DO UPDATE SET n = n + 1;" + SqliteDailyCounts.Increment;
            command.Parameters.AddWithValue("$app", app);
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$day", SqliteDailyCounts.Text(dayUtc));
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    public IReadOnlyList<DailyCount> DailyCounts(DateOnly firstDayUtc)
    {
        lock (gate) return SqliteDailyCounts.Since(connection, firstDayUtc);
    }

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>> Counts()
    {
        var counts = new SortedDictionary<string, IReadOnlyDictionary<string, long>>(StringComparer.Ordinal);
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT app, kind, n FROM counts ORDER BY app, kind;";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var app = reader.GetString(0);
                if (!counts.TryGetValue(app, out var kinds)) counts[app] = kinds = new SortedDictionary<string, long>(StringComparer.Ordinal);
                ((SortedDictionary<string, long>)kinds)[reader.GetString(1)] = reader.GetInt64(2);
            }
        }
        return counts;
    }

    public long AddNotification(string app, string json, DateTime postedUtc)
    {
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO notifications (app, json, posted) VALUES ($app, $json, $posted); SELECT last_insert_rowid();";
            command.Parameters.AddWithValue("$app", app);
            command.Parameters.AddWithValue("$json", json);
            command.Parameters.AddWithValue("$posted", postedUtc.Ticks);
            return (long)command.ExecuteScalar()!;
        }
    }

    public IReadOnlyList<StoredNotification> NotificationsAfter(string app, long after, DateTime sinceUtc, int max)
    {
        var found = new List<StoredNotification>();
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT id, json FROM notifications WHERE app = $app AND id > $after AND posted >= $since ORDER BY id LIMIT $max;";
            command.Parameters.AddWithValue("$app", app);
            command.Parameters.AddWithValue("$after", after);
            command.Parameters.AddWithValue("$since", sinceUtc.Ticks);
            command.Parameters.AddWithValue("$max", max);
            using var reader = command.ExecuteReader();
            while (reader.Read()) found.Add(new StoredNotification(reader.GetInt64(0), reader.GetString(1)));
        }
        return found;
    }

    public IReadOnlyList<KeptNotification> KeptNotifications(DateTime sinceUtc, int max)
    {
        var found = new List<KeptNotification>();
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT id, app, json, posted FROM notifications WHERE posted >= $since ORDER BY id DESC LIMIT $max;";
            command.Parameters.AddWithValue("$since", sinceUtc.Ticks);
            command.Parameters.AddWithValue("$max", max);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                found.Add(new KeptNotification(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), new DateTime(reader.GetInt64(3), DateTimeKind.Utc)));
        }
        return found;
    }

    public void DropNotifications(DateTime beforeUtc)
    {
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "DELETE FROM notifications WHERE posted < $before;";
            command.Parameters.AddWithValue("$before", beforeUtc.Ticks);
            command.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
