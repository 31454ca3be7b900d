using Microsoft.Data.Sqlite;

// A bare minimal API, the yardstick of bench "services": "--feed FILE" is answered at /json/ with its
// "{server}" replaced once, and every GET /promotions/ inserts one row into a SQLite file in "--data-dir DIR"
// (WAL, flushed before the answer as the server's default, or "--sync normal") through one connection, a
// request at a time: connections of their own would wait on SQLite's file lock, far slower.
// It prints "listening on ADDRESS" once it listens on "--urls".
string Arg(string name) => args[Array.IndexOf(args, name) + 1];

var builder = WebApplication.CreateSlimBuilder(args);
builder.Logging.ClearProviders();
builder.WebHost.UseUrls(Arg("--urls"));
var app = builder.Build();

using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(Arg("--data-dir"), "bare.db") }.ToString());
connection.Open();
using (var setup = connection.CreateCommand())
{
    var sync = args.Contains("normal") ? "NORMAL" : "FULL";
    setup.CommandText = $"PRAGMA journal_mode = WAL; PRAGMA synchronous = {sync}; CREATE TABLE IF NOT EXISTS hits (app TEXT NOT NULL, kind TEXT NOT NULL, day TEXT NOT NULL);";
    setup.ExecuteNonQuery();
}
var writing = new Lock();
var feedTemplate = File.ReadAllText(Arg("--feed"));
string? feed = null;

app.MapGet("/json/", (HttpContext context) =>
{
    feed ??= feedTemplate.Replace("{server}", $"http://127.0.0.1:{context.Connection.LocalPort}", StringComparison.Ordinal);
    return Results.Text(feed, "application/json");
});
app.MapGet("/promotions/", (HttpRequest request) =>
{
    var (kind, id) = request.Query.First();
    lock (writing)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO hits (app, kind, day) VALUES ($app, $kind, date('now'));";
        command.Parameters.AddWithValue("$app", id.ToString());
        command.Parameters.AddWithValue("$kind", kind);
        command.ExecuteNonQuery();
    }
    return Results.Text("counted");
});

await app.StartAsync();
foreach (var address in app.Urls) Console.WriteLine($"listening on {address}");
await app.WaitForShutdownAsync();
