using Microsoft.Data.Sqlite;

namespace Vellowick.Server.Storage;

/// <summary>
/// The embedded store: one SQLite file in the data folder, in WAL mode. One connection, used by one
/// request at a time. Counts are committed together, all those waiting in one transaction, and each is
/// answered after its commit (<see cref="CountBatcher"/>), so none is lost and, with <see cref="SqliteSync.Full"/>
/// (the default), each is on disk before its answer goes out; with <see cref="SqliteSync.Normal"/> a power
/// loss (not a crash of the server) can take the changes since the last checkpoint.
/// Several processes may share the file: their polls re-read it before they answer.
/// </summary>
public sealed class SqliteStore : IServerStore
{
    public const string FileName = "vellowick-server.db";

    // Each step is applied once, in order; the file's user_version says how many are in.
    private static readonly string[] Migrations =
    {
        "CREATE TABLE IF NOT EXISTS counts (app TEXT NOT NULL, kind TEXT NOT NULL, n INTEGER NOT NULL, PRIMARY KEY (app, kind));"
        + "CREATE TABLE IF NOT EXISTS notifications (id INTEGER PRIMARY KEY AUTOINCREMENT, app TEXT NOT NULL, json TEXT NOT NULL, posted INTEGER NOT NULL);"
        + "CREATE INDEX IF NOT EXISTS notifications_by_app ON notifications (app, id);",
        SqliteDailyCounts.Migration,
        // The daily challenge: players, used nonces, and the submitted runs with their verdicts.
        "CREATE TABLE daily_players (id TEXT PRIMARY KEY, secret BLOB NOT NULL, name TEXT NOT NULL, registered INTEGER NOT NULL);"
        + "CREATE TABLE daily_nonces (nonce TEXT PRIMARY KEY, player TEXT NOT NULL, used INTEGER NOT NULL);"
        + "CREATE TABLE daily_submissions (seq INTEGER PRIMARY KEY AUTOINCREMENT, id TEXT NOT NULL UNIQUE, player TEXT NOT NULL, date TEXT NOT NULL,"
        + " version TEXT NOT NULL, claimed INTEGER NOT NULL, frames INTEGER NOT NULL, record TEXT NOT NULL, received INTEGER NOT NULL,"
        + " status TEXT NOT NULL, reason TEXT, score INTEGER, replay_ms INTEGER, taken INTEGER);"
        + "CREATE INDEX daily_submissions_by_status ON daily_submissions (status, seq);"
        + "CREATE INDEX daily_submissions_by_day ON daily_submissions (date, status, player);",
    };

    private readonly SqliteConnection connection;
    /// <summary>
    /// Guards the connection and addCounts, which several threads must not use at once. It is held
    /// until a reader is disposed, not just while its command starts.
    /// </summary>
    private readonly object gate = new();
    private readonly CountBatcher counts;

    // Prepared once: a commit of counts only binds its values.
    private readonly SqliteCommand addCounts;

    public SqliteStore(string dataDir, SqliteSync sync = SqliteSync.Full)
    {
        Directory.CreateDirectory(dataDir);
        Path = System.IO.Path.Combine(dataDir, FileName);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString());
        connection.Open();
        // The same 30 seconds as DefaultTimeout, in milliseconds. Set first, because the switch to
        // WAL may itself have to wait for another process's lock.
        Execute("PRAGMA busy_timeout = 30000;");
        Execute("PRAGMA journal_mode = WAL;");
        // Unlike WAL mode, which the file remembers, this belongs to the connection and is given
        // at each open. It comes before Migrate because it cannot change inside a transaction.
        Execute(sync == SqliteSync.Full ? "PRAGMA synchronous = FULL;" : "PRAGMA synchronous = NORMAL;");
        Migrate();
        // Needs the migrated schema: preparing fails while counts or daily_counts does not exist.
        // The batcher comes last because its callback uses this command.
        addCounts = PreparedAddCounts();
        counts = new CountBatcher(batch =>
        {
            CommitCounts(batch);
            return Task.CompletedTask;
        });
    }

    /// <summary>Never raised: a process cannot hear another's post, so its polls re-read the file instead.</summary>
    public event Action<string>? NotificationPosted
    {
        add { }
        remove { }
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>
    /// The cancel token is not passed on, so a caller that gives up does not take its count back.
    /// </summary>
    public Task IncrementAsync(string app, string kind, DateOnly dayUtc, CancellationToken cancel) => counts.Add(app, kind, dayUtc);

    public Task<IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>>> CountsAsync(CancellationToken cancel)
    {
        // This local table hides the batcher field of the same name. It gets committed totals
        // only, without counts still waiting in a batch.
        var counts = new CountTable();
        lock (gate)
        {
            using var command = Command("SELECT app, kind, n FROM counts;");
            using var reader = command.ExecuteReader();
            while (reader.Read()) counts.Add(reader.GetString(0), reader.GetString(1), reader.GetInt64(2));
        }
        return Task.FromResult(counts.ByApp);
    }

    public Task<IReadOnlyList<DailyCount>> DailyCountsAsync(DateOnly firstDayUtc, CancellationToken cancel)
    {
        lock (gate) return Task.FromResult(SqliteDailyCounts.Since(connection, firstDayUtc));
    }

    public Task<long> AddNotificationAsync(string app, string json, DateTime postedUtc, CancellationToken cancel)
    {
        lock (gate)
        {
            // last_insert_rowid belongs to the connection, so the gate keeps another insert from
            // slipping in between the two statements. The INSERT returns no rows, so ExecuteScalar
            // gives the id from the SELECT.
            using var command = Command("INSERT INTO notifications (app, json, posted) VALUES ($app, $json, $posted); SELECT last_insert_rowid();");
            command.Parameters.AddWithValue("$app", app);
            command.Parameters.AddWithValue("$json", json);
            command.Parameters.AddWithValue("$posted", postedUtc.Ticks);
            return Task.FromResult((long)command.ExecuteScalar()!);
        }
    }

    public Task<IReadOnlyList<StoredNotification>> NotificationsAfterAsync(string app, long after, DateTime sinceUtc, int max, CancellationToken cancel)
    {
        var found = new List<StoredNotification>();
        lock (gate)
        {
            // The lower bound is exclusive and the order oldest first, so a caller can go on from
            // the last id it got: with ids 5 to 9 all matching, after = 5 and max = 2 give 6 and
            // 7, then after = 7 gives 8 and 9.
            using var command = Command("SELECT id, json FROM notifications WHERE app = $app AND id > $after AND posted >= $since ORDER BY id LIMIT $max;");
            command.Parameters.AddWithValue("$app", app);
            command.Parameters.AddWithValue("$after", after);
            command.Parameters.AddWithValue("$since", sinceUtc.Ticks);
            command.Parameters.AddWithValue("$max", max);
            using var reader = command.ExecuteReader();
            while (reader.Read()) found.Add(new StoredNotification(reader.GetInt64(0), reader.GetString(1)));
        }
        return Task.FromResult<IReadOnlyList<StoredNotification>>(found);
    }

    public Task<IReadOnlyList<KeptNotification>> KeptNotificationsAsync(DateTime sinceUtc, int max, CancellationToken cancel)
    {
        var found = new List<KeptNotification>();
        lock (gate)
        {
            // Newest first, so the limit cuts off the oldest: with ids 5 to 9 and max = 2 the
            // result is 9, then 8.
            using var command = Command("SELECT id, app, json, posted FROM notifications WHERE posted >= $since ORDER BY id DESC LIMIT $max;");
            command.Parameters.AddWithValue("$since", sinceUtc.Ticks);
            command.Parameters.AddWithValue("$max", max);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                found.Add(new KeptNotification(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), new DateTime(reader.GetInt64(3), DateTimeKind.Utc)));
        }
        return Task.FromResult<IReadOnlyList<KeptNotification>>(found);
    }

    public Task DropNotificationsAsync(DateTime beforeUtc, CancellationToken cancel)
    {
        lock (gate)
        {
            using var command = Command("DELETE FROM notifications WHERE posted < $before;");
            command.Parameters.AddWithValue("$before", beforeUtc.Ticks);
            command.ExecuteNonQuery();
        }
        return Task.CompletedTask;
    }

    public Task<bool> AnswersAsync(CancellationToken cancel)
    {
        try
        {
            lock (gate)
            {
                // Reads a table rather than a constant, so the answer depends on the file and its
                // schema too.
                using var command = Command("SELECT count(*) FROM counts;");
                command.ExecuteScalar();
            }
            return Task.FromResult(true);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            return Task.FromResult(false);
        }
    }

    /// <summary>A consistent copy of the live database in one file, taken while requests go on.</summary>
    public void BackUpTo(string file)
    {
        lock (gate)
        {
            // VACUUM INTO refuses a target that already has content, so the caller clears the path
            // first. It also cannot run inside a transaction; the gate keeps a commit of counts
            // from being open, and makes other calls on this store wait for the whole copy.
            using var command = Command("VACUUM INTO $file;");
            command.Parameters.AddWithValue("$file", file);
            command.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        // Goes first and outside the gate: a commit under way on another thread needs the gate,
        // the command and the connection to finish.
        counts.Dispose();
        lock (gate)
        {
            addCounts.Dispose();
            connection.Dispose();
        }
    }

    private void CommitCounts(IReadOnlyList<CountedKind> batch)
    {
        lock (gate)
        {
            // The whole batch or nothing: if a statement fails, disposing the uncommitted
            // transaction rolls it back, so totals and days stay in step.
            using var transaction = connection.BeginTransaction();
            // The command outlives each transaction, and Microsoft.Data.Sqlite refuses to run one
            // whose Transaction is not the connection's current one.
            addCounts.Transaction = transaction;
            foreach (var count in batch)
            {
                addCounts.Parameters["$app"].Value = count.App;
                addCounts.Parameters["$kind"].Value = count.Kind;
                addCounts.Parameters["$day"].Value = SqliteDailyCounts.Text(count.Day);
                addCounts.Parameters["$added"].Value = count.Added;
                // Runs both upserts. With a stored total of 5 and Added = 3 the total becomes 8,
                // and the day's row rises by 3 or starts at 3.
                addCounts.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    private SqliteCommand PreparedAddCounts()
    {
        var command = Command("INSERT INTO counts (app, kind, n) VALUES ($app, $kind, $added) ON CONFLICT (app, kind) DO UPDATE SET n = n + excluded.n;"
            + SqliteDailyCounts.Add);
        command.Parameters.Add("$app", SqliteType.Text);
        command.Parameters.Add("$kind", SqliteType.Text);
        command.Parameters.Add("$day", SqliteType.Text);
        command.Parameters.Add("$added", SqliteType.Integer);
        command.Prepare();
        return command;
    }

    private void Migrate()
    {
        lock (gate)
        {
            // The provider's default is BEGIN IMMEDIATE, so the version is read under the write
            // lock: of two processes starting together, the second waits and then finds the steps
            // done.
            using var transaction = connection.BeginTransaction();
            using var version = Command("PRAGMA user_version;");
            var applied = Convert.ToInt32(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            // The version is the number of steps already in. At 1, with three steps, indexes 1 and
            // 2 run and the version becomes 3; at 3 nothing runs. New steps therefore go at the
            // end, and applied ones keep their place. The version is written in the same
            // transaction, so a failed step leaves it and the schema as they were.
            for (var step = applied; step < Migrations.Length; step++) Execute(Migrations[step]);
            if (applied < Migrations.Length) Execute($"PRAGMA user_version = {Migrations.Length};");
            transaction.Commit();
        }
    }

    private SqliteCommand Command(string sql)
    {
        // CreateCommand takes over the connection's open transaction, so commands made during
        // Migrate run inside it without setting it themselves.
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }
}
