/*
 * Merges the settings file, the environment and the command line into one configuration root. Read
 * maps flags to configuration keys and FromEnvironment does the same for variables; both are
 * needed first, because they say which data folder holds the file. The sources are then added in
 * rising order of precedence, file, environment, command line. Bad flags and an unreadable file
 * come back as null with a reason set by Fail.
 */
using System.Collections;

namespace Vellowick.Server;

/// <summary>
/// The server's configuration in the usual layers, later ones winning: appsettings.json in the data folder,
/// environment variables (VELLOWICK_PUSH_TOKEN, VELLOWICK_RATE_LIMIT__COUNTS_PER_MINUTE, and ASPNETCORE_URLS),
/// then the command line (--key value or --key=value; --Section:Key=value for any other setting).
/// </summary>
public static class ServerConfiguration
{
    public const string EnvironmentPrefix = "VELLOWICK_";
    public const string SettingsFile = "appsettings.json";

    public const string Usage = """
        usage: Vellowick.Server [backup] --data-dir DIR [--urls http://127.0.0.1:PORT] [--feed FILE]
               [--push-token-file FILE] [--public-url https://HOST] [--store sqlite|postgres] [--postgres "Host=…;Username=…;Database=…"]
               [--log-format text|json] [--log-requests] [--allowed-hosts HOST;HOST] [--forwarded-proxies IP,IP]
               [--sqlite-sync full|normal] [--daily-secret-file FILE] [--Daily:Games:VERSION=PATH]... [--verifiers N]
               [--Section:Key=value] [--help] [--version]
        The push token comes from VELLOWICK_PUSH_TOKEN or --push-token-file; every flag has a VELLOWICK_ variable
        (VELLOWICK_DATA_DIR, VELLOWICK_POSTGRES, …) and a key in DIR/appsettings.json. "backup" writes a backup of
        the SQLite store into DIR/backups now and exits.
        """;

    /// <summary>
    /// Flags match in exact case, unlike the configuration keys they map to: --urls is known, while
    /// --Urls is refused.
    /// </summary>
    private static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = "DataDir",
        ["--urls"] = "Urls",
        ["--push-token"] = "PushToken",
        ["--push-token-file"] = "PushTokenFile",
        ["--feed"] = "Feed",
        ["--public-url"] = "PublicUrl",
        ["--store"] = "Store",
        ["--postgres"] = "Postgres",
        ["--log-format"] = "LogFormat",
        ["--log-requests"] = "LogRequests",
        ["--allowed-hosts"] = "AllowedHosts",
        ["--forwarded-proxies"] = "ForwardedProxies",
        ["--sqlite-sync"] = "SqliteSync",
        ["--daily-secret"] = "Daily:Secret",
        ["--daily-secret-file"] = "Daily:SecretFile",
        ["--verifiers"] = "Daily:Verifiers",
    };

    // Flags that stand alone mean true.
    private static readonly HashSet<string> Toggles = new(StringComparer.Ordinal) { "--log-requests" };

    /// <summary>The configuration for <paramref name="args"/> (the flags only) and <paramref name="environment"/>, or none with a one-line reason.</summary>
    public static IConfigurationRoot? Read(IReadOnlyList<string> args, IDictionary environment, out string error)
    {
        error = "";
        var commandLine = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first equals sign splits, so --postgres=Host=db;Username=me gives the flag
            // --postgres and the value Host=db;Username=me.
            var flag = equals < 0 ? arg : arg[..equals];
            string key;
            // A flag outside the table is accepted only when it holds a colon:
            // --Logging:LogLevel:Default=Debug sets Logging:LogLevel:Default. The length test
            // refuses a bare "--:".
            if (Switches.TryGetValue(flag, out var known)) key = known;
            else if (flag.StartsWith("--", StringComparison.Ordinal) && flag.Contains(':', StringComparison.Ordinal) && flag.Length > 3) key = flag[2..];
            else return Fail($"unknown flag '{flag}'", out error);
            string value;
            // A following argument that starts with two dashes is taken as the next flag, so such
            // a value must be written as --key=value. A toggle still accepts an explicit value:
            // "--log-requests false" stores "false", and the flag alone stores "true".
            if (equals >= 0) value = arg[(equals + 1)..];
            else if (Toggles.Contains(flag) && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))) value = "true";
            else if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Fail($"{flag} needs a value", out error);
            else value = args[++i];
            // When a flag is repeated, the last value wins.
            commandLine[key] = value;
        }

        var fromEnvironment = FromEnvironment(environment);
        // A DataDir inside the settings file cannot move the search for that file. An empty
        // --data-dir= is not null, so it hides the environment's folder and no file is read.
        var dataDir = commandLine.GetValueOrDefault("DataDir") ?? fromEnvironment.GetValueOrDefault("DataDir");
        var builder = new ConfigurationBuilder();
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var file = Path.Combine(Path.GetFullPath(dataDir), SettingsFile);
            // A missing file is no error, and later changes to it are not picked up while the
            // server runs.
            builder.AddJsonFile(file, optional: true, reloadOnChange: false);
        }
        builder.AddInMemoryCollection(fromEnvironment).AddInMemoryCollection(commandLine);
        try
        {
            // The file is read during Build, so broken JSON or a denied read shows up here and not
            // at AddJsonFile.
            return builder.Build();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
        {
            return Fail($"{SettingsFile} in {dataDir} cannot be read: {OneLine(e)}", out error);
        }
    }

    /// <summary>An exception's message and its causes on one line.</summary>
    public static string OneLine(Exception e)
    {
        var text = e.Message;
        // A cause is added only if its message is not already there: "open failed" caused by "disk
        // full" becomes "open failed (disk full)", and a wrapper that repeats its cause stays as
        // it is.
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            if (!text.Contains(inner.Message, StringComparison.Ordinal)) text += " (" + inner.Message + ")";
        return string.Join(' ', text.Split(new[] { '\r', '\n' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    // VELLOWICK_PUSH_TOKEN is PushToken and VELLOWICK_RATE_LIMIT__COUNTS_PER_MINUTE is RateLimit:CountsPerMinute:
    // keys compare without case, so dropping the single underscores is enough.
    private static Dictionary<string, string?> FromEnvironment(IDictionary environment)
    {
        var found = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is not string name || entry.Value is not string value) continue;
            // TryAdd yields to a value already found, while the assignment below overwrites, so
            // VELLOWICK_URLS beats ASPNETCORE_URLS in whichever order the variables are listed.
            if (name.Equals("ASPNETCORE_URLS", StringComparison.OrdinalIgnoreCase)) found.TryAdd("Urls", value);
            if (!name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase) || name.Length == EnvironmentPrefix.Length) continue;
            // The double underscore has to be split before single ones are dropped:
            // DAILY__SECRET_FILE becomes DAILY:SECRETFILE, which matches Daily:SecretFile.
            var key = string.Join(':', name[EnvironmentPrefix.Length..].Split("__").Select(part => part.Replace("_", "", StringComparison.Ordinal)));
            found[key] = value;
        }
        return found;
    }

    private static IConfigurationRoot? Fail(string why, out string error)
    {
        error = why;
        return null;
    }
}
