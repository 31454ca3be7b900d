using System.Reflection;
using Vellowick.Server.Storage;
using Xunit.Sdk;

namespace Vellowick.Server.Tests;

/// <summary>
/// Runs a server test once per store: SQLite always, PostgreSQL when it is installed (reported as skipped
/// otherwise, and failing instead when CI=true, where a missing prerequisite is a fault of the machine).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class StoresAttribute : DataAttribute
{
    private readonly StoreKind kind;

    public StoresAttribute(StoreKind kind)
    {
        this.kind = kind;
        if (kind == StoreKind.Postgres && PostgresCluster.Binaries is null && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "PostgreSQL is not installed (initdb, pg_ctl), so its store cannot be tried here";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { kind } };
}
