using System.Globalization;

namespace Vellowick.Server.Storage;

/// <summary>
/// Online backups of the SQLite store: a consistent copy (VACUUM INTO) in backups/ of the data folder,
/// named by its UTC time, keeping the newest few. A plain copy of the live file can miss what is still in its WAL.
/// </summary>
public static class SqliteBackups
{
    public const string Folder = "backups";
    private const string Prefix = "vellowick-server-";

    /// <summary>Writes one backup now and drops the oldest beyond <paramref name="keep"/>; the new file's path.</summary>
    public static string WriteOne(SqliteStore store, string dataDir, int keep)
    {
        var folder = Path.Combine(dataDir, Folder);
        Directory.CreateDirectory(folder);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfffffff'Z'", CultureInfo.InvariantCulture);
        var file = Path.Combine(folder, $"{Prefix}{stamp}.db");
        var partial = file + ".partial";
        File.Delete(partial);
        store.BackUpTo(partial);
        File.Move(partial, file, overwrite: true);
        var old = Directory.GetFiles(folder, Prefix + "*.db").OrderDescending(StringComparer.Ordinal).Skip(keep);
        foreach (var stale in old) File.Delete(stale);
        return file;
    }

    /// <summary>Backs the store up every <paramref name="interval"/> while the server runs.</summary>
    public static void RunEvery(SqliteStore store, string dataDir, TimeSpan interval, int keep, IHostApplicationLifetime lifetime, ILogger logger)
    {
        lifetime.ApplicationStarted.Register(() => _ = Task.Run(async () =>
        {
            using var timer = new PeriodicTimer(interval);
            try
            {
                while (await timer.WaitForNextTickAsync(lifetime.ApplicationStopping))
                {
                    try
                    {
                        WriteOne(store, dataDir, keep);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
                    {
                        logger.LogError("A backup of the store failed: {Reason}", e.Message);
                    }
                }
            }
            catch (OperationCanceledException)
            {
                // The server is stopping.
            }
        }));
    }
}
