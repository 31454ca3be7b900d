/*
 * Checks SQLite backups in two ways: one taken by a separate process while a live server is
 * counting, and several written in a row through the storage code. The first test tallies the
 * requests the server has answered and reads the stored count back out of the backup file with
 * ReadCount, so that the two can be compared. The second needs no server and compares the files
 * left in the folder with the paths returned as they were written.
 */
using System.Diagnostics;
using System.Net;
using Microsoft.Data.Sqlite;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests;

/// <summary>Backups of the SQLite store, taken while the game keeps counting.</summary>
public sealed class BackupTests
{
    private const string App = "com.zentavo.wicketrush";
    private const string Kind = "thumbnail_img_impressions";

    [Fact]
    public async Task A_backup_taken_while_counting_holds_every_count_acknowledged_before_it_began()
    {
        await using var server = await RunningServer.Start();
        long acknowledged = 0;
        using var stop = new CancellationTokenSource();
        // The token is checked only between requests, so a stop lets the request in flight finish
        // and be tallied. A failed assertion in a loop surfaces at the later await of this task.
        var counting = Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var response = await server.Http.GetAsync($"/promotions/?{Kind}={App}");
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                Interlocked.Increment(ref acknowledged);
            }
        })));
        await OperationTests.WaitFor(() => Task.FromResult(Interlocked.Read(ref acknowledged) >= 200), "counts to be under way");
        // Must be read before the backup process starts: this is the least the backup may hold.
        var before = Interlocked.Read(ref acknowledged);
        var outcome = await ServerProcess.Run(new[] { "backup", "--data-dir", server.DataDir }, new Dictionary<string, string> { ["VELLOWICK_PUSH_TOKEN"] = "a-long-token" });
        var after = Interlocked.Read(ref acknowledged);
        stop.Cancel();
        await counting;
        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(server.DataDir, SqliteBackups.Folder)));
        Assert.Contains(file, outcome.Output);
        var kept = ReadCount(file);
        Assert.InRange(kept, before, after);
    }

    [Fact]
    public void Only_the_newest_backups_are_kept()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N"));
        using var store = new SqliteStore(dataDir);
        // ToList makes the five backups happen here; left lazy, they would be written only after
        // the folder had been listed.
        var written = Enumerable.Range(0, 5).Select(_ => SqliteBackups.WriteOne(store, dataDir, keep: 3)).ToList();
        var left = Directory.GetFiles(Path.Combine(dataDir, SqliteBackups.Folder)).Order(StringComparer.Ordinal).ToList();
        // Five written and three kept leaves the last three, hence Skip(2). The ordinal sort
        // matches only while file names sort in the order they were written.
        Assert.Equal(written.Skip(2), left);
    }

    // With the sqlite3 tool where it is installed, as an operator restoring by hand would.
    private static long ReadCount(string file)
    {
        // Repeats the values of App and Kind, so all three change together.
        const string query = "SELECT n FROM counts WHERE app = 'com.zentavo.wicketrush' AND kind = 'thumbnail_img_impressions';";
        if (File.Exists("/usr/bin/sqlite3"))
        {
            var start = new ProcessStartInfo("/usr/bin/sqlite3") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("-readonly");
            start.ArgumentList.Add(file);
            start.ArgumentList.Add(query);
            using var process = Process.Start(start)!;
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
            return long.Parse(text.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        // Without pooling, disposing the connection also lets go of the backup file.
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = query;
        return (long)command.ExecuteScalar()!;
    }
}
