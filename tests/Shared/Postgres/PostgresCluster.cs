using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Vellowick.Tests.Shared;

/// <summary>
/// A private PostgreSQL cluster for this test or bench run: initdb in a temporary folder, started on a free port of
/// 127.0.0.1 (as the unprivileged user "nobody" when the tests run as root), stopped and removed at exit.
/// Each test takes a database of its own.
/// </summary>
internal sealed class PostgresCluster
{
    private const string RunAs = "nobody";
    private static readonly Lazy<PostgresCluster> Shared = new(() => Start(durable: false), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly int port;

    private PostgresCluster(int port)
    {
        this.port = port;
    }

    /// <summary>The folder of initdb and pg_ctl, or none when PostgreSQL is not installed.</summary>
    public static string? Binaries { get; } = FindBinaries();

    /// <summary>The run's cluster for tests, which skips flushing to disk: its data only has to outlive the run.</summary>
    public static PostgresCluster Instance => Shared.Value;

    /// <summary>A new, empty database; its connection string.</summary>
    public string NewDatabase()
    {
        var name = "t_" + Guid.NewGuid().ToString("N");
        using (var admin = new NpgsqlConnection(ConnectionString("postgres")))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            create.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    public string ConnectionString(string database) => $"Host=127.0.0.1;Port={port};Username=postgres;Database={database};Timeout=10";

    /// <summary>A cluster of its own; <paramref name="durable"/> flushes every commit to disk as a production one does.</summary>
    public static PostgresCluster Start(bool durable)
    {
        var bin = Binaries ?? throw new InvalidOperationException("PostgreSQL is not installed (no initdb on PATH or under /usr/lib/postgresql)");
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-pg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var asRoot = Environment.UserName == "root";
        if (asRoot) Run("chown", RunAs, folder);
        var data = Path.Combine(folder, "data");
        Run(asRoot, Path.Combine(bin, "initdb"), "-D", data, "-A", "trust", "-U", "postgres", "-E", "UTF8", "--no-sync");
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            try
            {
                Run(asRoot, Path.Combine(bin, "pg_ctl"), "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-t", "60",
                    "-o", $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync={(durable ? "on" : "off")} -c max_connections=400", "start");
                TearDownAfterExit(folder, Path.Combine(bin, "pg_ctl"), asRoot);
                return new PostgresCluster(port);
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
                // Another process took the port between the probe and the start.
            }
        }
    }

    // A detached watcher stops the cluster and removes its folder once this test process is gone, however it ends.
    private static void TearDownAfterExit(string folder, string pgCtl, bool asRoot)
    {
        const string script = "while kill -0 \"$1\" 2>/dev/null; do sleep 1; done; $4 \"$2\" -D \"$3/data\" -m immediate -w stop >/dev/null 2>&1; rm -rf \"$3\"";
        var start = new ProcessStartInfo("setsid") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "sh", "-c", script, "teardown", Environment.ProcessId.ToString(CultureInfo.InvariantCulture), pgCtl, folder, asRoot ? $"runuser -u {RunAs} --" : "" })
            start.ArgumentList.Add(arg);
        Process.Start(start)!.Dispose();
    }

    private static string? FindBinaries()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        const string installed = "/usr/lib/postgresql";
        if (!Directory.Exists(installed)) return null;
        return Directory.GetDirectories(installed)
            .Select(v => Path.Combine(v, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")))
            .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out var v) ? v : 0)
            .FirstOrDefault();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static void Run(bool asRoot, string program, params string[] args) =>
        Run(asRoot ? "runuser" : program, asRoot ? new[] { "-u", RunAs, "--", program }.Concat(args).ToArray() : args);

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/" };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {errors.Result} {output.Result}");
    }
}
