using Vellowick.Server;

if (!ServerOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Vellowick.Server: {error}");
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

WebApplication app;
try
{
    app = ServerHost.Build(options);
}
catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine($"Vellowick.Server: {e.Message}");
    return 2;
}

await app.StartAsync();
foreach (var address in app.Urls) Console.WriteLine($"Vellowick.Server: listening on {address}");
await app.WaitForShutdownAsync();
return 0;
