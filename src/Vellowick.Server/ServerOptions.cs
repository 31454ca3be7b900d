/*
 * Turns a key/value configuration into one immutable record, or into a null result with a single
 * line of error text. From resolves the push token and the data folder first and stops at the
 * first failure there. It then passes a shared reason by reference through the parsing helpers,
 * which set it only while it is still null, so the earliest problem is the one reported. A helper
 * that finds a bad value still returns something usable, and From discards the whole record once a
 * reason is set. PostgreSQL settings are checked last, and only if that store is chosen.
 */
using System.Globalization;
using System.Net;
using Npgsql;
using Vellowick.Server.Daily;
using Vellowick.Server.Storage;

namespace Vellowick.Server;

/// <summary>
/// What the server runs with, read from the standard configuration (appsettings.json in the data folder,
/// VELLOWICK_ environment variables, the command line) and checked once, before anything starts.
/// </summary>
public sealed record ServerOptions(string DataDir, string Urls, string PushToken, string FeedFile)
{
    /// <summary>
    /// Compared with the token after a token file's text has been trimmed, so a trailing newline in
    /// the file does not count towards the length.
    /// </summary>
    public const int MinTokenLength = 8;
    /// <summary>
    /// Used when Urls is missing or blank. It is a loopback address, so by default only programs on
    /// the same machine can connect.
    /// </summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>The sample feed shipped beside the server.</summary>
    public static string SampleFeed => Path.Combine(AppContext.BaseDirectory, "SampleFeed", "feed.json");

    /// <summary>The address the feed's "{server}" stands for; none means the address the request reached the server by.</summary>
    public string? PublicUrl { get; init; }

    /// <summary>
    /// Decides whether From checks the Postgres string; with SQLite a malformed one is carried
    /// along unchecked.
    /// </summary>
    public StoreKind Store { get; init; } = StoreKind.Sqlite;

    /// <summary>The PostgreSQL connection string, for <see cref="StoreKind.Postgres"/>.</summary>
    public string Postgres { get; init; } = "";

    /// <summary>
    /// Parsed whichever store is chosen, so a misspelt word here stops the start under PostgreSQL
    /// too.
    /// </summary>
    public SqliteSync SqliteSync { get; init; } = SqliteSync.Full;

    public bool JsonLogs { get; init; }

    /// <summary>
    /// From takes only the words true and false, in any case; 1 or yes is reported as an error.
    /// </summary>
    public bool LogRequests { get; init; }

    /// <summary>The Host headers answered, separated by ';'; "*" answers any.</summary>
    public string AllowedHosts { get; init; } = "*";

    /// <summary>The proxies whose X-Forwarded-For and X-Forwarded-Proto are believed; no others.</summary>
    public IReadOnlyList<IPAddress> ForwardedProxies { get; init; } = Array.Empty<IPAddress>();

    /// <summary>Counting requests allowed per client address and minute; 0 for no limit.</summary>
    public int CountsPerMinute { get; init; } = 600;

    /// <summary>Posted notifications allowed per client address and minute; 0 for no limit.</summary>
    public int PushesPerMinute { get; init; } = 60;

    /// <summary>How often the SQLite store is backed up into backups/; zero for never.</summary>
    public TimeSpan BackupInterval { get; init; } = TimeSpan.FromDays(1);

    /// <summary>
    /// At least 1 when built by From, which raises a configured 0 to 1; backups are turned off
    /// through BackupInterval instead.
    /// </summary>
    public int BackupsKept { get; init; } = 7;

    /// <summary>The daily challenge and its boards; none without a daily secret.</summary>
    public DailyOptions? Daily { get; init; }

    /// <summary>The whole configuration, for the sections the host reads itself (Kestrel, Logging).</summary>
    public IConfiguration? Configuration { get; init; }

    /// <summary>The options a configuration gives, or a one-line reason why it gives none.</summary>
    public static ServerOptions? From(IConfiguration config, out string error)
    {
        // An out parameter must be set on every path; on success it stays empty, and callers tell
        // failure by the null result.
        error = "";
        var dataDir = config["DataDir"];
        var token = config["PushToken"];
        var tokenFile = config["PushTokenFile"];
        // A token given directly wins, and the file is then not opened at all.
        if (string.IsNullOrWhiteSpace(token) && !string.IsNullOrWhiteSpace(tokenFile))
        {
            try
            {
                token = File.ReadAllText(tokenFile).Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Fail($"the push token file {tokenFile} cannot be read ({e.Message})", out error);
            }
        }
        if (string.IsNullOrWhiteSpace(dataDir)) return Fail("--data-dir is required", out error);
        if (token is null || token.Length < MinTokenLength)
            return Fail($"a push token of at least {MinTokenLength} characters is required (VELLOWICK_PUSH_TOKEN or --push-token-file FILE)", out error);

        var options = new ServerOptions(dataDir, NonEmpty(config["Urls"]) ?? DefaultUrls, token, NonEmpty(config["Feed"]) ?? SampleFeed) { Configuration = config };
        string? reason = null;
        // The initialisers run from top to bottom, so their order decides which of several
        // mistakes is reported. Every one sets its property even when the key is absent, so the
        // fallbacks passed here override the property defaults above; change a default in both
        // places.
        options = options with
        {
            PublicUrl = PublicAddress(config["PublicUrl"], ref reason),
            Store = Choice(config["Store"], "--store", new[] { ("sqlite", StoreKind.Sqlite), ("postgres", StoreKind.Postgres) }, StoreKind.Sqlite, ref reason),
            Postgres = config["Postgres"] ?? "",
            SqliteSync = Choice(config["SqliteSync"], "--sqlite-sync", new[] { ("full", SqliteSync.Full), ("normal", SqliteSync.Normal) }, SqliteSync.Full, ref reason),
            JsonLogs = Choice(config["LogFormat"], "--log-format", new[] { ("text", false), ("json", true) }, false, ref reason),
            LogRequests = Choice(config["LogRequests"], "--log-requests", new[] { ("false", false), ("true", true) }, false, ref reason),
            AllowedHosts = NonEmpty(config["AllowedHosts"]) ?? "*",
            ForwardedProxies = Proxies(config, ref reason),
            CountsPerMinute = Whole(config["RateLimit:CountsPerMinute"], "RateLimit:CountsPerMinute", 600, ref reason),
            PushesPerMinute = Whole(config["RateLimit:PushesPerMinute"], "RateLimit:PushesPerMinute", 60, ref reason),
            BackupInterval = Interval(config["Backup:Interval"], ref reason),
            BackupsKept = Math.Max(1, Whole(config["Backup:Keep"], "Backup:Keep", 7, ref reason)),
            Daily = DailyFrom(config, ref reason),
        };
        // Skipped when a reason already exists, because a plain assignment here would replace the
        // earlier message.
        if (reason is null && options.Store == StoreKind.Postgres) reason = CheckPostgres(options.Postgres);
        if (reason is not null) return Fail(reason, out error);
        return options;
    }

    /// <summary>Daily:Secret (or Daily:SecretFile), Daily:Games:VERSION = PATH for each build, Daily:Verifiers.</summary>
    private static DailyOptions? DailyFrom(IConfiguration config, ref string? reason)
    {
        // A null result means either that the daily challenge is off or that something failed;
        // only the reason tells the two apart.
        var secret = config["Daily:Secret"];
        var secretFile = config["Daily:SecretFile"];
        if (string.IsNullOrWhiteSpace(secret) && !string.IsNullOrWhiteSpace(secretFile))
        {
            try
            {
                secret = File.ReadAllText(secretFile).Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                reason ??= $"the daily secret file {secretFile} cannot be read ({e.Message})";
                return null;
            }
        }
        var games = new Dictionary<string, string>(StringComparer.Ordinal);
        // Each child's key and value are joined again as VERSION=PATH, the single form TryGame
        // parses. This runs before the secret is tested, so that games configured without a secret
        // are reported rather than silently ignored.
        foreach (var game in config.GetSection("Daily:Games").GetChildren())
            if (!DailyOptions.TryGame($"{game.Key}={game.Value}", games, out var problem)) reason ??= problem;
        if (string.IsNullOrWhiteSpace(secret))
        {
            if (games.Count > 0) reason ??= "Daily:Games needs a daily secret (--daily-secret-file FILE or VELLOWICK_DAILY__SECRET)";
            return null;
        }
        if (secret.Length < DailyOptions.MinSecretLength) reason ??= $"the daily secret needs at least {DailyOptions.MinSecretLength} characters";
        var verifiers = Whole(config["Daily:Verifiers"], "--verifiers", DailyOptions.DefaultVerifiers, ref reason);
        if (verifiers is < 1 or > DailyOptions.MaxVerifiers) reason ??= $"--verifiers needs a whole number from 1 to {DailyOptions.MaxVerifiers}";
        // The clamp keeps the record within range even after a bad count: 0 sets the reason above
        // and becomes 1 here, and From then drops the result.
        return new DailyOptions(secret) { Games = games, Verifiers = Math.Clamp(verifiers, 1, DailyOptions.MaxVerifiers) };
    }

    private static string? CheckPostgres(string connection)
    {
        if (connection.Length == 0) return "--store postgres needs --postgres \"Host=…;Username=…;Database=…\" or VELLOWICK_POSTGRES";
        try
        {
            // Built only to have the text parsed; no connection is opened, so a wrong host or
            // password does not show up here.
            _ = new NpgsqlConnectionStringBuilder(connection);
            return null;
        }
        catch (ArgumentException)
        {
            // The message could quote the password back; the reason stays general.
            return "the PostgreSQL connection string is not of the form \"Host=…;Port=…;Username=…;Database=…\"";
        }
    }

    private static string? PublicAddress(string? text, ref string? reason)
    {
        // Blank means not configured, which is no error. Otherwise scheme, host, port and path are
        // kept without trailing slashes, so a path of /game/ ends as /game.
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0)
            return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        reason ??= $"--public-url '{text}' is not an http:// or https:// address without query";
        return null;
    }

    private static IReadOnlyList<IPAddress> Proxies(IConfiguration config, ref string? reason)
    {
        var given = config.GetSection("ForwardedProxies");
        // Accepts one comma-separated value or a list of child entries; a single value wins. A
        // child without a value becomes empty text, which fails to parse and is reported.
        var texts = given.Value is { } one ? one.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : given.GetChildren().Select(c => c.Value ?? "").ToArray();
        var proxies = new List<IPAddress>();
        foreach (var text in texts)
        {
            if (IPAddress.TryParse(text, out var address)) proxies.Add(address);
            else reason ??= $"--forwarded-proxies: '{text}' is not an IP address";
        }
        return proxies;
    }

    /// <summary>
    /// Matches ignoring case and surrounding spaces, so " JSON " selects json. Blank text gives the
    /// fallback without an error.
    /// </summary>
    private static T Choice<T>(string? text, string name, (string Word, T Value)[] choices, T fallback, ref string? reason)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        foreach (var (word, value) in choices)
            if (string.Equals(word, text.Trim(), StringComparison.OrdinalIgnoreCase)) return value;
        reason ??= $"{name} must be one of {string.Join(", ", choices.Select(c => c.Word))}, not '{text}'";
        return fallback;
    }

    private static int Whole(string? text, string name, int fallback, ref string? reason)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        // NumberStyles.None allows digits only: "-1", "+5", " 5" and "1,000" are refused, as is
        // anything above 2147483647.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return value;
        reason ??= $"{name} must be a whole number from 0, not '{text}'";
        return fallback;
    }

    private static TimeSpan Interval(string? text, ref string? reason)
    {
        if (string.IsNullOrWhiteSpace(text)) return TimeSpan.FromDays(1);
        // A bare number counts as days: "6" is six days, while "06:00:00" is six hours. Zero is
        // accepted and means never, whereas blank text means one day.
        if (TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var value) && value >= TimeSpan.Zero) return value;
        reason ??= $"Backup:Interval must be a time span such as 06:00:00, not '{text}'";
        return TimeSpan.Zero;
    }

    /// <summary>
    /// Lets a key that is present but blank fall through to its default with ??; other text is
    /// returned untrimmed.
    /// </summary>
    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    /// <summary>
    /// Sets the error and yields null in one expression, so From can leave with a single return.
    /// </summary>
    private static ServerOptions? Fail(string why, out string error)
    {
        error = why;
        return null;
    }
}
