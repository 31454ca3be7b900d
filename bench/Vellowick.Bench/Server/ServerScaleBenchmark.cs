/*
 * Starts one or more server processes per setup, drives them with parallel HTTP loops and prints
 * rates and percentiles. Run builds the setup list, then for each round and setup starts the
 * instances, has Load measure counting alone and then a mix of requests, and disposes them before
 * the next setup starts. Load warms up and measures through Drive, which splits the clients over
 * the instances. Only the counting rates are kept, under the setup's name, for the closing ratios.
 */
using System.Diagnostics;
using Vellowick.Tests.Shared;

namespace Vellowick.Bench.Server;

/// <summary>
/// The maker's server under 64 clients: counts per second and latency over 1, 2 and 3 instances sharing a
/// durable PostgreSQL, and over one SQLite instance flushing each count (full) or only at checkpoints
/// (normal). Each setup is run twice, alternated, since the machine is shared.
/// </summary>
public sealed class ServerScaleBenchmark : IBenchmark
{
    private const int Clients = 64;
    private static readonly TimeSpan CountingFor = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan GameMixFor = TimeSpan.FromSeconds(3);

    public string Name => "server-scale";

    public void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-bench-server-" + Guid.NewGuid().ToString("N"));
        var postgres = PostgresCluster.Binaries is null ? null : PostgresCluster.Start(durable: true);
        if (postgres is null) Console.WriteLine("PostgreSQL is not installed: only SQLite is measured");
        // Args is called afresh in each round, so a setup begins with a new data directory, and
        // with PostgreSQL a new database too. The names are also the keys that the closing ratios
        // look up, so both places must change together.
        var setups = new List<(string Name, int Instances, Func<int, string[]> Args)>
        {
            ("sqlite full, 1 instance", 1, _ => Sqlite(folder, "full")),
            ("sqlite normal, 1 instance", 1, _ => Sqlite(folder, "normal")),
        };
        if (postgres is not null)
            foreach (var n in new[] { 1, 2, 3 })
                setups.Add(($"postgres, {n} instance{(n > 1 ? "s" : "")}", n, _ => Postgres(folder, postgres)));

        var rates = setups.ToDictionary(s => s.Name, _ => new List<double>());
        try
        {
            for (var round = 1; round <= 2; round++)
            {
                foreach (var (name, instances, args) in setups)
                {
                    // Called once for the whole group: another call would make another database,
                    // and the instances would no longer share one.
                    var shared = args(0);
                    var servers = Enumerable.Range(0, instances).Select(i => ServerInstance.Start(i == 0 ? shared : WithOwnDataDir(shared, folder), "bench-push-token")).ToList();
                    try
                    {
                        var counting = Load(servers, CountingFor, _ => "/promotions/?thumbnail_img_impressions=com.zentavo.coincatch");
                        // The index starts at the client's number and grows by one per request, so
                        // client 0 goes feed, count, poll while client 1 begins with count. The
                        // three kinds therefore overlap from the start.
                        var mix = Load(servers, GameMixFor, i => (i % 3) switch
                        {
                            0 => "/json/",
                            1 => "/promotions/?thumbnail_image_clicks=com.zentavo.coincatch",
                            _ => "/push/com.zentavo.vellowick?after=0&wait=0",
                        });
                        rates[name].Add(counting.PerSecond);
                        Console.WriteLine($"round {round}, {name}: counting {counting.PerSecond:F0}/s, p50 {counting.P50:F2} ms, p99 {counting.P99:F2} ms, failed {counting.Failed}; "
                            + $"game mix (feed, count, poll) p99 {mix.P99:F2} ms at {mix.PerSecond:F0}/s");
                    }
                    finally
                    {
                        foreach (var server in servers) server.Dispose();
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // The better of the two rounds, so one round slowed by other work on the machine does not
        // decide the ratio.
        double Best(string name) => rates[name].Max();
        Console.WriteLine($"sqlite normal / full: {Best("sqlite normal, 1 instance") / Best("sqlite full, 1 instance"):F2}x the counts per second");
        // Without PostgreSQL its names are not in rates, and the lookups below would throw.
        if (postgres is null) return;
        var one = Best("postgres, 1 instance");
        Console.WriteLine($"postgres 2 / 1 instances: {Best("postgres, 2 instances") / one:F2}x; 3 / 1: {Best("postgres, 3 instances") / one:F2}x; sqlite full / postgres 1: {Best("sqlite full, 1 instance") / one:F2}x");
    }

    /// <summary>
    /// The directory must stay at index 1, where WithOwnDataDir replaces it. Port 0 lets the system
    /// choose a free port, so several instances can run side by side.
    /// </summary>
    private static string[] Common(string dataDir) => new[] { "--data-dir", dataDir, "--urls", "http://127.0.0.1:0", "--RateLimit:CountsPerMinute=0", "--Backup:Interval=0" };

    private static string[] Sqlite(string folder, string sync) => Common(Path.Combine(folder, Guid.NewGuid().ToString("N"))).Concat(new[] { "--sqlite-sync", sync }).ToArray();

    private static string[] Postgres(string folder, PostgresCluster cluster) =>
        Common(Path.Combine(folder, Guid.NewGuid().ToString("N"))).Concat(new[] { "--store", "postgres", "--postgres", cluster.NewDatabase() }).ToArray();

    private static string[] WithOwnDataDir(string[] args, string folder)
    {
        // A shallow copy is enough, and it leaves the shared array intact for the other instances.
        var copy = (string[])args.Clone();
        copy[1] = Path.Combine(folder, Guid.NewGuid().ToString("N"));
        return copy;
    }

    private sealed record Outcome(double PerSecond, double P50, double P99, int Failed);

    private static Outcome Load(IReadOnlyList<ServerInstance> servers, TimeSpan duration, Func<int, string> path)
    {
        var clients = servers.Select(s => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = new Uri(s.Address) }).ToList();
        var times = new List<double>[Clients];
        var failed = 0;
        try
        {
            // A short warm-up, then the measured run.
            Drive(clients, TimeSpan.FromSeconds(1), path, new List<double>[Clients], ref failed);
            // Failures during the warm-up are dropped, as its times are.
            failed = 0;
            var watch = Stopwatch.StartNew();
            Drive(clients, duration, path, times, ref failed);
            var elapsed = watch.Elapsed.TotalSeconds;
            var all = times.SelectMany(t => t).Order().ToList();
            // Indexes into the sorted times: 200 requests give index 100 for p50 and 198 for p99.
            // At least one request must have completed.
            return new Outcome(all.Count / elapsed, all[all.Count / 2], all[(int)(all.Count * 0.99)], failed);
        }
        finally
        {
            foreach (var client in clients) client.Dispose();
        }
    }

    private static void Drive(List<HttpClient> clients, TimeSpan duration, Func<int, string> path, List<double>[] times, ref int failed)
    {
        var end = DateTime.UtcNow + duration;
        // A lambda cannot capture a ref parameter, so the tasks count here and the sum is passed
        // on after the wait.
        var failures = 0;
        Task.WaitAll(Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            var mine = times[c] = new List<double>();
            // With 3 instances the 64 clients split 22, 21 and 21.
            var http = clients[c % clients.Count];
            // The deadline is checked only before a request, so one already begun runs to its end
            // and is counted.
            for (var i = c; DateTime.UtcNow < end; i++)
            {
                var started = Stopwatch.GetTimestamp();
                using var response = await http.GetAsync(path(i));
                await response.Content.ReadAsByteArrayAsync();
                if (!response.IsSuccessStatusCode) Interlocked.Increment(ref failures);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        })).ToArray());
        failed += failures;
    }
}
