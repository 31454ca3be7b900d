using Vellowick.Server.Daily;

namespace Vellowick.Server;

/// <summary>The server's command line: where its counts live, where it listens, the push token, the feed and the daily challenge.</summary>
public sealed record ServerOptions(string DataDir, string Urls, string PushToken, string FeedFile)
{
    public const string Usage = "usage: Vellowick.Server --data-dir DIR --urls http://127.0.0.1:PORT --push-token TOKEN [--feed FILE] [--daily-secret SECRET] [--game VERSION=PATH]... [--verifiers N]";
    public const int MinTokenLength = 8;

    /// <summary>The sample feed shipped beside the server.</summary>
    public static string SampleFeed => Path.Combine(AppContext.BaseDirectory, "SampleFeed", "feed.json");

    /// <summary>The daily challenge and its boards; none without a daily secret.</summary>
    public DailyOptions? Daily { get; init; }

    public static bool TryParse(IReadOnlyList<string> args, out ServerOptions options, out string error)
    {
        options = new ServerOptions("", "", "", SampleFeed);
        error = "";
        string? dataDir = null, urls = null, token = null, feed = null, dailySecret = null;
        var games = new Dictionary<string, string>(StringComparer.Ordinal);
        var verifiers = DailyOptions.DefaultVerifiers;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is not ("--data-dir" or "--urls" or "--push-token" or "--feed" or "--daily-secret" or "--game" or "--verifiers"))
            {
                error = $"unknown flag '{flag}'";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return false;
            }
            var value = args[++i];
            switch (flag)
            {
                case "--data-dir": dataDir = value; break;
                case "--urls": urls = value; break;
                case "--push-token": token = value; break;
                case "--daily-secret": dailySecret = value; break;
                case "--game":
                    if (!DailyOptions.TryGame(value, games, out error)) return false;
                    break;
                case "--verifiers":
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out verifiers) || verifiers is < 1 or > DailyOptions.MaxVerifiers)
                    {
                        error = $"--verifiers needs a whole number from 1 to {DailyOptions.MaxVerifiers}";
                        return false;
                    }
                    break;
                default: feed = value; break;
            }
        }
        if (string.IsNullOrWhiteSpace(dataDir)) error = "--data-dir is required";
        else if (string.IsNullOrWhiteSpace(urls)) error = "--urls is required";
        else if (token is null || token.Length < MinTokenLength) error = $"--push-token of at least {MinTokenLength} characters is required";
        else if (dailySecret is { Length: < DailyOptions.MinSecretLength }) error = $"--daily-secret needs at least {DailyOptions.MinSecretLength} characters";
        else if (dailySecret is null && games.Count > 0) error = "--game needs --daily-secret";
        if (error.Length > 0) return false;
        options = new ServerOptions(dataDir!, urls!, token!, feed ?? SampleFeed)
        {
            Daily = dailySecret is null ? null : new DailyOptions(dailySecret) { Games = games, Verifiers = verifiers },
        };
        return true;
    }
}
