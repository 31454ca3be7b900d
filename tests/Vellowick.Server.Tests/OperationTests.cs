/*
 * Checks what an operator sees of the server by three routes. Settings are tested by calling
 * ServerConfiguration.Read and then ServerOptions.From, with the environment passed in as a
 * dictionary. Health and stopping need a live server, so those tests start one in this process
 * through RunningServer. Exit codes and console output can only be seen from outside, so those
 * tests go through ServerProcess.Run. Tests that need a data folder name a fresh one under the
 * temp path, so no state passes between them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Vellowick.Server.Push;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests;

/// <summary>The server as its operator meets it: configuration from every layer, health, stopping, a failed start.</summary>
public sealed class OperationTests
{
    private static readonly Dictionary<string, string> NoEnvironment = new();

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task Health_is_200_while_the_store_answers_and_503_when_it_does_not(StoreKind kind)
    {
        var store = TestStore.Fresh(kind);
        // For SQLite the test opens the store itself and hands it to the server, because Break
        // must later dispose that same object. For PostgreSQL it stays null and Break drops the
        // database instead.
        var sqlite = kind == StoreKind.Sqlite ? new SqliteStore(store.DataDir) : null;
        await using var server = await RunningServer.Start(store, opened: sqlite);
        var healthy = await server.Http.GetAsync("/healthz");
        Assert.Equal(HttpStatusCode.OK, healthy.StatusCode);
        await Break(store, sqlite);
        var broken = await server.Http.GetAsync("/healthz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, broken.StatusCode);
        // A .NET stack trace puts " at " before each frame, so its absence shows that the 503
        // carries no trace.
        Assert.DoesNotContain(" at ", await broken.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_push_token_comes_from_the_environment_or_a_file_and_the_flags_take_both_forms()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N"));
        var fromEnvironment = Options(new[] { "--data-dir=" + dataDir, "--urls", "http://127.0.0.1:0" }, new() { ["VELLOWICK_PUSH_TOKEN"] = "token-from-environment" });
        Assert.Equal("token-from-environment", fromEnvironment.PushToken);
        await using (var server = await Started(fromEnvironment))
        {
            // The usual test token gets 401 here because Started keeps the push token read from
            // the environment.
            Assert.Equal(HttpStatusCode.Unauthorized, (await server.Post("/push/com.zentavo.vellowick", "{\"body\": \"x\"}", RunningServer.Token)).StatusCode);
            Assert.Equal(HttpStatusCode.Created, (await server.Post("/push/com.zentavo.vellowick", "{\"body\": \"x\"}", "token-from-environment")).StatusCode);
        }
        var file = Path.Combine(dataDir, "token");
        // The test never creates this folder itself; the write works only because the server has
        // already run over it.
        File.WriteAllText(file, "token-from-a-file\n");
        // The file ends in a newline and the expected token does not, so the reader has to trim
        // it.
        Assert.Equal("token-from-a-file", Options(new[] { "--data-dir", dataDir, "--push-token-file=" + file }, NoEnvironment).PushToken);
    }

    [Fact]
    public void Later_layers_win_appsettings_then_environment_then_command_line()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, ServerConfiguration.SettingsFile), """
            {"PushToken": "token-in-the-file", "PublicUrl": "https://file.example", "Urls": "http://127.0.0.1:7001",
             "RateLimit": {"CountsPerMinute": 5, "PushesPerMinute": 6}, "Backup": {"Interval": "06:00:00", "Keep": 3}}
            """);
        var fileOnly = Options(new[] { "--data-dir", dataDir }, NoEnvironment);
        Assert.Equal(("token-in-the-file", "https://file.example", "http://127.0.0.1:7001", 5, 6), (fileOnly.PushToken, fileOnly.PublicUrl, fileOnly.Urls, fileOnly.CountsPerMinute, fileOnly.PushesPerMinute));
        Assert.Equal((TimeSpan.FromHours(6), 3), (fileOnly.BackupInterval, fileOnly.BackupsKept));

        var environment = new Dictionary<string, string>
        {
            ["VELLOWICK_PUBLIC_URL"] = "https://env.example/",
            ["VELLOWICK_RATE_LIMIT__COUNTS_PER_MINUTE"] = "50",
            ["ASPNETCORE_URLS"] = "http://127.0.0.1:7002",
        };
        var withEnvironment = Options(new[] { "--data-dir", dataDir }, environment);
        // The environment replaces only what it names: counts go from 5 to 50, while pushes stay
        // at the file's 6. The slash at the end of the public URL is dropped, and the double
        // underscore in the variable name reaches the nested RateLimit setting.
        Assert.Equal(("https://env.example", "http://127.0.0.1:7002", 50, 6), (withEnvironment.PublicUrl, withEnvironment.Urls, withEnvironment.CountsPerMinute, withEnvironment.PushesPerMinute));

        // Flags are laid over the same file and environment, so 0 must beat both 50 and 5. Zero is
        // an accepted count, unlike the -1 refused below, and --log-requests stands alone without
        // a value.
        var withFlags = Options(new[] { "--data-dir", dataDir, "--public-url=https://flag.example", "--urls", "http://127.0.0.1:7003", "--RateLimit:CountsPerMinute=0", "--log-requests", "--log-format", "json" }, environment);
        Assert.Equal(("https://flag.example", "http://127.0.0.1:7003", 0, true, true), (withFlags.PublicUrl, withFlags.Urls, withFlags.CountsPerMinute, withFlags.LogRequests, withFlags.JsonLogs));
    }

    [Theory]
    [InlineData("--store", "mongo")]
    [InlineData("--store", "postgres")]
    [InlineData("--log-format", "xml")]
    [InlineData("--public-url", "ftp://x.example")]
    [InlineData("--public-url", "https://x.example/?q=1")]
    [InlineData("--forwarded-proxies", "10.0.0.1,not-an-ip")]
    [InlineData("--RateLimit:CountsPerMinute", "-1")]
    [InlineData("--Backup:Interval", "soon")]
    public void A_bad_setting_is_refused_with_its_name(string flag, string value)
    {
        // Read only gathers the layers and succeeds even for these values; it is From that judges
        // them and fills the error.
        var config = ServerConfiguration.Read(new[] { "--data-dir", "d", "--push-token", "long-enough", flag, value }, new Dictionary<string, string>(), out var error);
        Assert.NotNull(config);
        Assert.Null(ServerOptions.From(config, out error));
        // Reduces the flag to its first word: "--RateLimit:CountsPerMinute" gives "RateLimit" and
        // "--log-format" gives "log". The message may therefore spell the setting in flag or key
        // style, in any case.
        Assert.Contains(flag.TrimStart('-').Split(':')[0].Split('-')[0], error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task Stopping_answers_every_waiting_poll_with_an_empty_list(StoreKind kind)
    {
        await using var server = await RunningServer.Start(TestStore.Fresh(kind));
        // ToArray sends the three requests now, and once; a lazy Select would send them only when
        // enumerated, and again each time.
        var polls = Enumerable.Range(0, 3).Select(_ => server.Http.GetAsync("/push/com.zentavo.vellowick?after=0&wait=30")).ToArray();
        var channel = server.Services.GetRequiredService<PushChannel>();
        // Without this the stop could overtake requests that have not yet reached the channel, and
        // they would fail instead of being answered.
        await WaitFor(() => Task.FromResult(channel.WaitingPolls == polls.Length), "the polls to be waiting");
        server.RequestStop();
        foreach (var poll in polls)
        {
            // 20 s is less than the 30 s each poll asked for, so a poll that merely ran its time
            // out would fail here.
            var response = await poll.WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Equal(0, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("notifications").GetArrayLength());
        }
    }

    [Theory]
    [InlineData("busy port", "address already in use")]
    [InlineData("https without a certificate", "certificate")]
    [InlineData("bad address", "nonsense")]
    [InlineData("missing feed", "does not exist")]
    [InlineData("unreachable store", "refused")]
    public async Task A_start_that_cannot_happen_is_one_line_and_exit_1(string why, string said)
    {
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        var port = ((IPEndPoint)busy.LocalEndpoint).Port;
        var dataDir = Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--data-dir", dataDir, "--urls", $"http://127.0.0.1:{port}" };
        // Index 3 is the value after --urls. "busy port" needs no case, since the arguments
        // already name the port the listener holds. The unreachable store wants the opposite, a
        // port where nobody listens, so it stops the listener first. With a missing feed the port
        // is still taken, so the feed has to be reported before the server binds.
        switch (why)
        {
            case "https without a certificate": args[3] = "https://127.0.0.1:0"; break;
            case "bad address": args[3] = "nonsense"; break;
            case "missing feed": args.AddRange(new[] { "--feed", Path.Combine(dataDir, "none.json") }); break;
            case "unreachable store": args.AddRange(new[] { "--store", "postgres", "--postgres", $"Host=127.0.0.1;Port={port + 0};Username=x;Database=y;Timeout=5" }); busy.Stop(); break;
        }
        // The token goes through the environment because one on the command line adds a warning to
        // the error output, which would break the single-line check.
        var outcome = await ServerProcess.Run(args, new Dictionary<string, string> { ["VELLOWICK_PUSH_TOKEN"] = "a-long-token" });
        Assert.Equal(1, outcome.ExitCode);
        var lines = outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(said, lines[0], StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task Version_help_and_the_warning_for_a_token_on_the_command_line()
    {
        var version = await ServerProcess.Run(new[] { "--version" });
        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^Vellowick\.Server \d+\.\d+\.\d+\s*$", version.Output);
        var help = await ServerProcess.Run(new[] { "--help" });
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("VELLOWICK_PUSH_TOKEN", help.Output);
        // An unknown flag is a usage error with exit code 2, distinct from the 1 of a start that
        // failed.
        var usage = await ServerProcess.Run(new[] { "--port", "80" });
        Assert.Equal(2, usage.ExitCode);
        var dataDir = Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N"));
        var warned = await ServerProcess.Run(new[] { "backup", "--data-dir", dataDir, "--push-token", "visible-token" });
        Assert.Equal(0, warned.ExitCode);
        Assert.Contains("warning", warned.Errors);
    }

    private static async Task Break(TestStore store, SqliteStore? sqlite)
    {
        if (sqlite is not null)
        {
            // Its connection closed under the running server.
            sqlite.Dispose();
            return;
        }
        var database = new NpgsqlConnectionStringBuilder(store.Postgres).Database!;
        // Connects to another database, since PostgreSQL will not drop the one a session is using.
        // FORCE then ends the running server's own sessions, which would otherwise block the drop.
        await using var admin = new NpgsqlConnection(PostgresCluster.Instance.ConnectionString("postgres"));
        await admin.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE {database} WITH (FORCE)", admin);
        await drop.ExecuteNonQueryAsync();
    }

    private static ServerOptions Options(string[] args, Dictionary<string, string> environment)
    {
        var config = ServerConfiguration.Read(args, environment, out var error);
        // Assert.True is used for its message: a refused setting then shows its error text in the
        // test report.
        Assert.True(config is not null, error);
        var options = ServerOptions.From(config, out error);
        Assert.True(options is not null, error);
        return options;
    }

    private static async Task<RunningServer> Started(ServerOptions options)
    {
        // The store is pointed at the caller's data folder, and the caller's options replace those
        // the store would give, except for Urls, which stays as the test store chose it.
        var store = TestStore.Fresh(StoreKind.Sqlite) with { DataDir = options.DataDir };
        return await RunningServer.Start(store, o => options with { Urls = o.Urls, BackupInterval = TimeSpan.Zero });
    }

    /// <summary>
    /// Tests the condition before the deadline, so one that already holds returns at once. The 20 s
    /// limit is looked at only between calls and does not cut short a condition that hangs.
    /// </summary>
    internal static async Task WaitFor(Func<Task<bool>> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!await condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("waited too long for " + what);
            await Task.Delay(20);
        }
    }
}
