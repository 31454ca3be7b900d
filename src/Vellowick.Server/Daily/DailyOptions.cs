namespace Vellowick.Server.Daily;

/// <summary>
/// How the daily challenge runs: the secret its seeds come from, the game build that replays each
/// version's runs, and the bounds of a replay.
/// </summary>
public sealed record DailyOptions(string Secret)
{
    public const int MinSecretLength = 16;
    public const int DefaultVerifiers = 2;
    public const int MaxVerifiers = 16;
    public const int MaxVersionLength = 64;

    /// <summary>The game's executable for each version it can verify (an apphost or a .dll run with dotnet).</summary>
    public IReadOnlyDictionary<string, string> Games { get; init; } = new Dictionary<string, string>();

    /// <summary>Replays run at once, at most.</summary>
    public int Verifiers { get; init; } = DefaultVerifiers;

    /// <summary>A replay that takes longer is stopped and its run cannot be verified.</summary>
    public TimeSpan ReplayTimeLimit { get; init; } = TimeSpan.FromSeconds(120);

    /// <summary>A replay that holds more memory is stopped and its run cannot be verified.</summary>
    public long ReplayMemoryBytes { get; init; } = 1024L * 1024 * 1024;

    /// <summary>Submissions one player may send in <see cref="RateWindow"/>.</summary>
    public int SubmissionsPerWindow { get; init; } = 20;

    public TimeSpan RateWindow { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>The clock the day is read from; tests move it.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>Reads VERSION=PATH into <paramref name="games"/>.</summary>
    public static bool TryGame(string value, Dictionary<string, string> games, out string error)
    {
        error = "";
        var split = value.IndexOf('=');
        var version = split > 0 ? value[..split] : "";
        var path = split > 0 ? value[(split + 1)..] : "";
        if (!VersionText.IsValid(version) || path.Length == 0)
            error = $"Daily:Games needs VERSION=PATH with a version of 1 to {MaxVersionLength} letters, digits, '.', '-' or '+'";
        else if (!File.Exists(path)) error = $"Daily:Games:{version}: no file at {path}";
        else if (!games.TryAdd(version, Path.GetFullPath(path))) error = $"Daily:Games:{version} is given twice";
        return error.Length == 0;
    }
}
