using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests;

/// <summary>Where one test's server keeps its data: a fresh folder, and for PostgreSQL a fresh database of the run's cluster.</summary>
internal sealed record TestStore(StoreKind Kind, string DataDir, string Postgres)
{
    public static TestStore Fresh(StoreKind kind) => new(
        kind,
        Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N")),
        kind == StoreKind.Postgres ? PostgresCluster.Instance.NewDatabase() : "");

    /// <summary>The same database with a data folder of its own: a second instance beside the first.</summary>
    public TestStore Beside() => this with { DataDir = Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N")) };

    public ServerOptions Options(string feed) =>
        new ServerOptions(DataDir, "http://127.0.0.1:0", RunningServer.Token, feed) { Store = Kind, Postgres = Postgres, BackupInterval = TimeSpan.Zero, CountsPerMinute = 0, PushesPerMinute = 0 };
}
