namespace Vellowick.Clients.Daily;

/// <summary>A call to the maker's server that failed, in a few words.</summary>
public sealed class DailyClientException(string message, int status = 0, string? serverReason = null) : Exception(message)
{
    /// <summary>The server's HTTP status, or 0 when it was not reached.</summary>
    public int Status { get; } = status;

    /// <summary>What the server said when it refused (the start of its answer), or null.</summary>
    public string? ServerReason { get; } = serverReason;

    /// <summary>The server does not know the player who signed (its store was reset, say): registering again mends it.</summary>
    public bool IsUnknownPlayer => Status == 401 && ServerReason == UnknownPlayer;

    public const string UnknownPlayer = "unknown player";
}
