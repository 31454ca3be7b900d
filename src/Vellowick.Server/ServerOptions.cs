/*
 * Turns the server's arguments into one options record or a one-line error. TryParse reads flag
 * and value pairs into nullable locals, then checks the required ones and builds the record.
 */
namespace Vellowick.Server;

/// <summary>The server's command line: where its counts live, where it listens, the push token and the feed.</summary>
public sealed record ServerOptions(string DataDir, string Urls, string PushToken, string FeedFile)
{
    public const string Usage = "usage: Vellowick.Server --data-dir DIR --urls http://127.0.0.1:PORT --push-token TOKEN [--feed FILE]";
    public const int MinTokenLength = 8;

    /// <summary>The sample feed shipped beside the server.</summary>
    public static string SampleFeed => Path.Combine(AppContext.BaseDirectory, "SampleFeed", "feed.json");

    public static bool TryParse(IReadOnlyList<string> args, out ServerOptions options, out string error)
    {
        // A failed parse still hands back this record with blank fields, so callers must go by the
        // return value.
        options = new ServerOptions("", "", "", SampleFeed);
        error = "";
        string? dataDir = null, urls = null, token = null, feed = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is not ("--data-dir" or "--urls" or "--push-token" or "--feed"))
            {
                error = $"unknown flag '{flag}'";
                return false;
            }
            // A following flag is not taken as a value: '--urls --feed x' reports that --urls
            // needs a value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Moves past the value as well. A repeated flag overwrites the earlier value.
            var value = args[++i];
            switch (flag)
            {
                case "--data-dir": dataDir = value; break;
                case "--urls": urls = value; break;
                case "--push-token": token = value; break;
                default: feed = value; break;
            }
        }
        // Reports the first problem found, in this order. A token of 7 characters is refused, one
        // of 8 passes.
        if (string.IsNullOrWhiteSpace(dataDir)) error = "--data-dir is required";
        else if (string.IsNullOrWhiteSpace(urls)) error = "--urls is required";
        else if (token is null || token.Length < MinTokenLength) error = $"--push-token of at least {MinTokenLength} characters is required";
        if (error.Length > 0) return false;
        options = new ServerOptions(dataDir!, urls!, token!, feed ?? SampleFeed);
        return true;
    }
}
