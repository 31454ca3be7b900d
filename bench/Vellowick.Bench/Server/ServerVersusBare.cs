/*
 * Starts a bare server and the listed builds as separate processes and reports how each build
 * compares with the bare one under the same flush setting. In each round Run starts the targets,
 * Measure loads them for the feed and then for counting, and the results become ratios gathered
 * over the rounds. The lists of targets, servers and loads run in parallel, so one index means the
 * same target in each. Measure calls Drive for the warm-up and for each slice, and a Load sums up
 * what its slices add.
 */
using System.Diagnostics;
using Vellowick.Server;
using Vellowick.Tests.Shared;

namespace Vellowick.Bench.Server;

/// <summary>
/// The maker's server against the bare minimal API of bench/Vellowick.Bench.BareServer (the same feed JSON,
/// one SQLite row per count): requests per second for the feed and for counting, and the feed's p99, as
/// ratios to the bare program, each SQLite flush setting against the same in the bare. Every round starts
/// fresh processes and loads them in short slices taken in turn, so the machine's changing load falls on
/// all alike. VELLOWICK_BENCH_SERVERS ("name=PATH/Vellowick.Server.dll;…") times other builds in the same
/// rounds (the bench's own when unset).
/// </summary>
internal static class ServerVersusBare
{
    private const int Clients = 16;
    private const int Rounds = 5;
    /// <summary>
    /// Eight slices of half a second give each server 4 seconds of measured load per path and
    /// round.
    /// </summary>
    private const int Slices = 8;
    private const string CountingPath = "/promotions/?thumbnail_img_impressions=com.zentavo.coincatch";
    private static readonly string[] Syncs = { "full", "normal" };
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Slice = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// An empty Build stands for the bare server; otherwise it is a name from Builds.
    /// </summary>
    private sealed record Target(string Build, string Sync)
    {
        public string Name => $"{Build}, {Sync}";
    }

    /// <summary>
    /// Totals over the slices of one server on one path. The figures are worked out from the totals
    /// when read, so a slow slice weighs by its real time rather than as one average among eight.
    /// </summary>
    private sealed class Load
    {
        public double Seconds { get; set; }
        public TimeSpan ServerProcessor { get; set; }
        public List<double> Times { get; } = new();
        public double PerSecond => Times.Count / Seconds;
        /// <summary>
        /// Processor time spread over the requests: 2 seconds over 40,000 requests is 50 µs each.
        /// Unlike the rate, it leaves out the time the server spends waiting.
        /// </summary>
        public double ProcessorMicroseconds => ServerProcessor.TotalMicroseconds / Times.Count;
        public double P99 => Times.Order().ElementAt((int)(Times.Count * 0.99));
    }

    public static void Run(string folder)
    {
        var builds = Builds();
        // With the default build the order is bare full, this build full, bare normal, this build
        // normal.
        var targets = Syncs.SelectMany(sync => new[] { new Target("", sync) }.Concat(builds.Select(b => new Target(b.Name, sync)))).ToList();
        var ratios = new Dictionary<string, List<double>>();
        // Collects one value per round under its label, making the list at the label's first use.
        void Add(string what, double ratio)
        {
            if (!ratios.TryGetValue(what, out var list)) ratios[what] = list = new List<double>();
            list.Add(ratio);
        }
        for (var round = 1; round <= Rounds; round++)
        {
            var servers = new List<ServerInstance>();
            try
            {
                // Added one at a time, so if a later start throws, the finally block still
                // disposes those already running.
                foreach (var target in targets) servers.Add(Start(folder, target, builds));
                var feed = Measure(servers, "/json/");
                var counting = Measure(servers, CountingPath);
                for (var i = 0; i < targets.Count; i++)
                    Console.WriteLine($"round {round}, {(targets[i].Build.Length == 0 ? "bare" : targets[i].Build)}, {targets[i].Sync}: feed {feed[i].PerSecond:F0}/s p99 {feed[i].P99:F2} ms {feed[i].ProcessorMicroseconds:F1} µs processor; "
                        + $"counting {counting[i].PerSecond:F0}/s p99 {counting[i].P99:F2} ms {counting[i].ProcessorMicroseconds:F1} µs processor");
                foreach (var sync in Syncs)
                {
                    // The bare server with the same flush setting is the divisor, so a ratio shows
                    // the build's own cost and not that of the flushing.
                    var bare = targets.FindIndex(t => t.Build.Length == 0 && t.Sync == sync);
                    foreach (var (name, _) in builds)
                    {
                        var mine = targets.FindIndex(t => t.Build == name && t.Sync == sync);
                        // Both sides come from the same round. For rates a ratio above 1 favours
                        // the build; for p99 and processor time one below 1 does.
                        Add($"{name} ({sync}) feed", feed[mine].PerSecond / feed[bare].PerSecond);
                        Add($"{name} ({sync}) feed p99", feed[mine].P99 / feed[bare].P99);
                        Add($"{name} ({sync}) counting", counting[mine].PerSecond / counting[bare].PerSecond);
                        Add($"{name} ({sync}) feed, the server's processor time per request", feed[mine].ProcessorMicroseconds / feed[bare].ProcessorMicroseconds);
                        Add($"{name} ({sync}) counting, the server's processor time per request", counting[mine].ProcessorMicroseconds / counting[bare].ProcessorMicroseconds);
                    }
                }
            }
            finally
            {
                foreach (var server in servers) server.Dispose();
            }
        }
        Console.WriteLine($"server / bare over {Rounds} rounds, min / median / max (requests per second, and the feed's p99):");
        foreach (var (what, values) in ratios)
        {
            // With five rounds the median is the third value, index 2.
            var sorted = values.Order().ToList();
            Console.WriteLine($"    {what}: {sorted[0]:F2} / {sorted[sorted.Count / 2]:F2} / {sorted[^1]:F2} ×");
        }
    }

    private static ServerInstance Start(string folder, Target target, List<(string Name, string Program)> builds)
    {
        // A new directory per start, so no target meets rows counted by another or in an earlier
        // round.
        var data = Path.Combine(folder, "server-bare-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var common = new[] { "--data-dir", data, "--urls", "http://127.0.0.1:0" };
        if (target.Build.Length == 0)
            return ServerInstance.Start(common.Concat(new[] { "--feed", ServerOptions.SampleFeed, "--sync", target.Sync }), "bench-push-token", Path.Combine(AppContext.BaseDirectory, "Vellowick.Bench.BareServer.dll"));
        // The program is found by the build's name, which also picks the target and labels the
        // ratios, so names in the list must differ.
        return ServerInstance.Start(common.Concat(new[] { "--sqlite-sync", target.Sync, "--RateLimit:CountsPerMinute=0", "--Backup:Interval=0" }), "bench-push-token",
            builds.First(b => b.Name == target.Build).Program);
    }

    private static List<(string Name, string Program)> Builds()
    {
        var listed = Environment.GetEnvironmentVariable("VELLOWICK_BENCH_SERVERS");
        if (string.IsNullOrWhiteSpace(listed)) return new() { ("this build", Path.Combine(AppContext.BaseDirectory, "Vellowick.Server.dll")) };
        // Split at the first equals sign only, so a path may contain more of them: "a=/x=1/S.dll"
        // gives "a" and "/x=1/S.dll". A bad entry throws here, before any server has started.
        return listed.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(entry => entry.Split('=', 2))
            .Select(parts => parts.Length == 2 && File.Exists(parts[1])
                ? (parts[0], Path.GetFullPath(parts[1]))
                : throw new ArgumentException($"VELLOWICK_BENCH_SERVERS: \"{string.Join('=', parts)}\" is not name=PATH to an existing Vellowick.Server.dll"))
            .ToList();
    }

    // Each server is warmed up, then loaded slice by slice, the order turning every slice.
    private static List<Load> Measure(List<ServerInstance> servers, string path)
    {
        var clients = servers.Select(s => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = new Uri(s.Address) }).ToList();
        try
        {
            // The warm-up goes into a Load that is thrown away, and it opens the connections that
            // the slices then reuse.
            foreach (var http in clients) Drive(http, path, WarmUp, new Load());
            var loads = servers.Select(_ => new Load()).ToList();
            for (var slice = 0; slice < Slices; slice++)
                for (var i = 0; i < servers.Count; i++)
                {
                    // With four servers slice 0 runs 0, 1, 2, 3 and slice 1 runs 1, 2, 3, 0, so no
                    // server keeps the same place.
                    var turn = (i + slice) % servers.Count;
                    // Read just before and after the server's own slice, so the warm-up and the
                    // other servers' turns are not charged to it.
                    var used = servers[turn].ProcessorTime;
                    Drive(clients[turn], path, Slice, loads[turn]);
                    loads[turn].ServerProcessor += servers[turn].ProcessorTime - used;
                }
            return loads;
        }
        finally
        {
            foreach (var http in clients) http.Dispose();
        }
    }

    private static void Drive(HttpClient http, string path, TimeSpan duration, Load load)
    {
        var watch = Stopwatch.StartNew();
        // The duration in Stopwatch ticks: half a second at 10,000,000 ticks a second is
        // 5,000,000.
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var times = new List<double>[Clients];
        Task.WaitAll(Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            var mine = times[c] = new List<double>();
            while (Stopwatch.GetTimestamp() < end)
            {
                var started = Stopwatch.GetTimestamp();
                using var response = await http.GetAsync(path);
                await response.Content.ReadAsByteArrayAsync();
                // One error status ends the benchmark, because WaitAll rethrows it; the rates thus
                // hold only successful requests.
                if (!response.IsSuccessStatusCode) throw new InvalidOperationException($"{path}: {(int)response.StatusCode}");
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        })).ToArray());
        // The real time, including requests that ran past the deadline, since those are counted
        // too. It is read before the lists are merged, so merging costs the rate nothing.
        load.Seconds += watch.Elapsed.TotalSeconds;
        foreach (var t in times) load.Times.AddRange(t);
    }
}
