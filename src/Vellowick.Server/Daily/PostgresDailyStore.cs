/*
 * Keeps players, used nonces and submitted runs in PostgreSQL, with each decision made inside a
 * single SQL statement, so no state is held in memory besides the data source. A run moves from
 * queued to verifying in TakeNext, then to its verdict in Finish, or back to queued in
 * RequeueTakenBefore. Every method builds its command through Command, and writes that need only a
 * row count go through Run. Times are stored as UTC ticks and days as the text from DailyRows.Day,
 * so both compare directly in SQL.
 */
using System.Globalization;
using Npgsql;

namespace Vellowick.Server.Daily;

/// <summary>
/// The daily challenge's tables in the shared PostgreSQL database (made by its migrations), for any number
/// of instances: a run is taken for replay with FOR UPDATE SKIP LOCKED, so each is replayed by exactly one
/// instance while the others take the next.
/// </summary>
public sealed class PostgresDailyStore : IDailyStore
{
    /// <summary>
    /// Owned by this store: commands borrow their connections from it, and Dispose closes it.
    /// </summary>
    private readonly NpgsqlDataSource source;

    public PostgresDailyStore(string connectionString) => source = NpgsqlDataSource.Create(connectionString);

    /// <summary>
    /// Inserts first and lets the row count decide, so of two calls racing for one id only one gets
    /// Added. The loser compares secrets with the stored row; a repeated registration leaves the
    /// stored name as it was.
    /// </summary>
    public Registration AddPlayer(string id, byte[] secret, string name, DateTime nowUtc)
    {
        if (Run("INSERT INTO daily_players (id, secret, name, registered) VALUES (@id, @secret, @name, @now) ON CONFLICT (id) DO NOTHING",
                ("id", id), ("secret", secret), ("name", name), ("now", nowUtc.Ticks)) == 1)
            return Registration.Added;
        var kept = SecretOf(id);
        return kept is not null && System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(kept, secret)
            ? Registration.AlreadyRegistered
            : Registration.IdTaken;
    }

    public byte[]? SecretOf(string id)
    {
        using var command = Command("SELECT secret FROM daily_players WHERE id = @id", ("id", id));
        return command.ExecuteScalar() as byte[];
    }

    /// <summary>
    /// An unknown id matches no row and passes silently.
    /// </summary>
    public void Rename(string id, string name) => Run("UPDATE daily_players SET name = @name WHERE id = @id", ("id", id), ("name", name));

    /// <summary>
    /// The conflict is on the nonce alone, so a nonce used by one player is refused for every other
    /// player too.
    /// </summary>
    public bool TryUseNonce(string nonce, string player, DateTime nowUtc) =>
        Run("INSERT INTO daily_nonces (nonce, player, used) VALUES (@nonce, @player, @now) ON CONFLICT (nonce) DO NOTHING",
            ("nonce", nonce), ("player", player), ("now", nowUtc.Ticks)) == 1;

    /// <summary>
    /// The status text must agree with the literals in the queries below, or a run would never be
    /// taken or ranked. A null reason has to be sent as DBNull.
    /// </summary>
    public void AddSubmission(NewSubmission s, SubmissionStatus status, string? reason) =>
        Run("""
            INSERT INTO daily_submissions (id, player, date, version, claimed, frames, record, received, status, reason)
            VALUES (@id, @player, @date, @version, @claimed, @frames, @record, @received, @status, @reason)
            """,
            ("id", s.Id), ("player", s.Player), ("date", DailyRows.Day(s.Date)), ("version", s.Version), ("claimed", s.ClaimedScore),
            ("frames", s.Frames), ("record", s.Record), ("received", s.ReceivedUtc.Ticks),
            ("status", SubmissionStatuses.Name(status)), ("reason", (object?)reason ?? DBNull.Value));

    public QueuedSubmission? TakeNext(DateTime nowUtc)
    {
        // Choosing and marking happen in one statement, so no other instance can slip in between.
        // The RETURNING columns must keep the order DailyRows.Queued reads them in.
        using var command = Command("""
            UPDATE daily_submissions SET status = 'verifying', taken = @now
            WHERE seq = (SELECT seq FROM daily_submissions WHERE status = 'queued' ORDER BY seq LIMIT 1 FOR UPDATE SKIP LOCKED)
            RETURNING id, player, date, version, claimed, frames, record
            """, ("now", nowUtc.Ticks));
        using var reader = command.ExecuteReader();
        // No row means nothing is queued, or that other instances have locked what is.
        if (!reader.Read()) return null;
        return DailyRows.Queued(reader);
    }

    public int RequeueTakenBefore(DateTime beforeUtc) =>
        Run("UPDATE daily_submissions SET status = 'queued' WHERE status = 'verifying' AND taken < @before", ("before", beforeUtc.Ticks));

    /// <summary>
    /// The status condition also drops a verdict that arrives after its run was requeued and not
    /// taken again. Milliseconds are cut, not rounded: 1234.9 is kept as 1234.
    /// </summary>
    public void Finish(string submission, Verdict verdict) =>
        Run("UPDATE daily_submissions SET status = @status, reason = @reason, score = @score, replay_ms = @ms WHERE id = @id AND status = 'verifying'",
            ("id", submission), ("status", SubmissionStatuses.Name(verdict.Status)), ("reason", (object?)verdict.Reason ?? DBNull.Value),
            ("score", (object?)verdict.Score ?? DBNull.Value), ("ms", (long)verdict.Took.TotalMilliseconds));

    public SubmissionState? StateOf(string submission, string player)
    {
        using var command = Command("SELECT status, reason, claimed, score FROM daily_submissions WHERE id = @id AND player = @player",
            ("id", submission), ("player", player));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return DailyRows.State(reader);
    }

    public IReadOnlyList<BoardEntry> Best(DateOnly? date)
    {
        var rows = new List<BoardEntry>();
        // Rank 1 is a player's best run: with 900, 1200 at 10:00 and 1200 at 10:05, the 10:00 run
        // stays. The cast gives a null date a type, and null then selects all days.
        using var command = Command("""
            WITH ranked AS (
                SELECT player, score, received,
                       ROW_NUMBER() OVER (PARTITION BY player ORDER BY score DESC, received, seq) AS n
                FROM daily_submissions WHERE status = 'accepted' AND (@date::text IS NULL OR date = @date::text))
            SELECT r.player, p.name, r.score, r.received FROM ranked r JOIN daily_players p ON p.id = r.player
            WHERE r.n = 1 ORDER BY r.score DESC, r.received, r.player
            """, ("date", date is { } d ? DailyRows.Day(d) : DBNull.Value));
        using var reader = command.ExecuteReader();
        while (reader.Read())
            rows.Add(DailyRows.Entry(reader));
        return rows;
    }

    public int Waiting(string player, DateOnly? date)
    {
        // Runs being replayed count as waiting too, until Finish gives them a verdict.
        using var command = Command("SELECT COUNT(*) FROM daily_submissions WHERE player = @player AND status IN ('queued', 'verifying') AND (@date::text IS NULL OR date = @date::text)",
            ("player", player), ("date", date is { } d ? DailyRows.Day(d) : DBNull.Value));
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public void Dispose() => source.Dispose();


    /// <summary>
    /// The caller must dispose the command. It has no connection of its own, so separate commands
    /// share no transaction.
    /// </summary>
    private NpgsqlCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = source.CreateCommand(sql);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>
    /// Returns the number of rows changed, which AddPlayer and TryUseNonce read as won or lost.
    /// </summary>
    private int Run(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }
}
