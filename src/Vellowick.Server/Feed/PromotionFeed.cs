using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;

namespace Vellowick.Server.Feed;

/// <summary>
/// The feed the server publishes, read once at start from its file: a JSON array of the maker's apps.
/// The pictures and videos it names live beside it; "{server}" in the file stands for the address the
/// game reached the server by, so one file serves wherever the server runs.
/// </summary>
public sealed class PromotionFeed
{
    public const int MaxBytes = 512 * 1024;
    public const string ServerPlaceholder = "{server}";

    // Addresses come from the listening sockets or a configured proxy's forwarded host: a handful. Past this
    // many the answer is made afresh each time, so a proxy passing strange hosts cannot grow the memory.
    private const int MostAddressesKept = 64;

    private readonly ConcurrentDictionary<string, ServedFeed> served = new(StringComparer.Ordinal);

    private PromotionFeed(string text, string folder, HashSet<string> apps, IReadOnlyList<FeedApp> entries)
    {
        Text = text;
        Folder = folder;
        Apps = apps;
        Entries = entries;
    }

    public string Text { get; }

    /// <summary>The folder of the feed file, which holds its pictures and videos.</summary>
    public string Folder { get; }

    /// <summary>The "bundleId" of every entry: the apps the server counts for.</summary>
    public IReadOnlySet<string> Apps { get; }

    /// <summary>Each app once, in the feed's order, as the maker's dashboard lists them.</summary>
    public IReadOnlyList<FeedApp> Entries { get; }

    public static PromotionFeed Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new InvalidDataException($"the feed {path} does not exist");
        if (info.Length is 0 or > MaxBytes) throw new InvalidDataException($"the feed {path} must be a file of 1 to {MaxBytes} bytes");
        var text = File.ReadAllText(path, Encoding.UTF8);
        var apps = new HashSet<string>(StringComparer.Ordinal);
        var entries = new List<FeedApp>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"the feed {path} is not a JSON array");
            foreach (var entry in doc.RootElement.EnumerateArray())
                if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("bundleId", out var id) && id.ValueKind == JsonValueKind.String
                    && apps.Add(id.GetString()!))
                    entries.Add(new FeedApp(id.GetString()!, TextOf(entry, "appName"), TextOf(entry, "thumbnailImage")));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the feed {path} is not JSON: {e.Message}");
        }
        return new PromotionFeed(text, Path.GetDirectoryName(Path.GetFullPath(path))!, apps, entries);
    }

    private static string TextOf(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    /// <summary>The feed as the game at <paramref name="serverAddress"/> gets it, made once per address.</summary>
    public ServedFeed ServedFor(string serverAddress)
    {
        if (served.TryGetValue(serverAddress, out var kept)) return kept;
        var made = new ServedFeed(Encoding.UTF8.GetBytes(Text.Replace(ServerPlaceholder, serverAddress, StringComparison.Ordinal)));
        return served.Count < MostAddressesKept ? served.GetOrAdd(serverAddress, made) : made;
    }
}
