namespace Vellowick.Server.Storage;

/// <summary>Which store the server keeps its counts and notifications in.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
