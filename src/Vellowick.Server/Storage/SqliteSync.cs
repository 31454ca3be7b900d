namespace Vellowick.Server.Storage;

/// <summary>How far the SQLite store waits for the disk before it answers.</summary>
public enum SqliteSync
{
    /// <summary>Every change is flushed to disk before the answer: a power loss takes nothing acknowledged.</summary>
    Full,

    /// <summary>Flushed at checkpoints only: faster, and a power loss can take the changes since the last one.</summary>
    Normal,
}
