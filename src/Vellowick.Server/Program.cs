using System.Reflection;
using Vellowick.Server;
using Vellowick.Server.Storage;

const string Name = "Vellowick.Server";

if (args.Contains("--help"))
{
    Console.WriteLine(ServerConfiguration.Usage);
    return 0;
}
if (args.Contains("--version"))
{
    var version = typeof(ServerHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
    Console.WriteLine($"{Name} {version.Split('+')[0]}");
    return 0;
}

var backupNow = args.Length > 0 && args[0] == "backup";
var flags = backupNow ? args[1..] : args;
var config = ServerConfiguration.Read(flags, Environment.GetEnvironmentVariables(), out var error);
var options = config is null ? null : ServerOptions.From(config, out error);
if (options is null)
{
    Console.Error.WriteLine($"{Name}: {error}");
    Console.Error.WriteLine(ServerConfiguration.Usage);
    return 2;
}
if (flags.Any(f => f == "--push-token" || f.StartsWith("--push-token=", StringComparison.Ordinal)))
    Console.Error.WriteLine($"{Name}: warning: a push token on the command line is visible to every user of this machine; use VELLOWICK_PUSH_TOKEN or --push-token-file");

if (backupNow)
{
    if (options.Store != StoreKind.Sqlite)
    {
        Console.Error.WriteLine($"{Name}: the backup command copies the SQLite store; back PostgreSQL up with pg_dump");
        return 2;
    }
    try
    {
        using var store = new SqliteStore(options.DataDir, options.SqliteSync);
        Console.WriteLine($"{Name}: backup written to {SqliteBackups.WriteOne(store, options.DataDir, options.BackupsKept)}");
        return 0;
    }
    catch (Exception e)
    {
        Console.Error.WriteLine($"{Name}: the backup failed: {ServerConfiguration.OneLine(e)}");
        return 1;
    }
}

WebApplication app;
try
{
    app = ServerHost.Build(options);
    await app.StartAsync();
}
catch (Exception e)
{
    // Every start failure (busy port, bad address, missing certificate, unreadable feed, unreachable store) is one line.
    Console.Error.WriteLine($"{Name}: could not start: {ServerConfiguration.OneLine(e)}");
    return 1;
}
foreach (var address in app.Urls) Console.WriteLine($"{Name}: listening on {address}");
await app.WaitForShutdownAsync();
await app.DisposeAsync();
return 0;
