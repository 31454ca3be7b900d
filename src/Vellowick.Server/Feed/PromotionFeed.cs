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

    private PromotionFeed(string text, string folder, HashSet<string> apps)
    {
        Text = text;
        Folder = folder;
        Apps = apps;
    }

    public string Text { get; }

    /// <summary>The folder of the feed file, which holds its pictures and videos.</summary>
    public string Folder { get; }

    /// <summary>The "bundleId" of every entry: the apps the server counts for.</summary>
    public IReadOnlySet<string> Apps { get; }

    public static PromotionFeed Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new InvalidDataException($"the feed {path} does not exist");
        if (info.Length is 0 or > MaxBytes) throw new InvalidDataException($"the feed {path} must be a file of 1 to {MaxBytes} bytes");
        var text = File.ReadAllText(path, Encoding.UTF8);
        var apps = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"the feed {path} is not a JSON array");
            foreach (var entry in doc.RootElement.EnumerateArray())
                if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("bundleId", out var id) && id.ValueKind == JsonValueKind.String)
                    apps.Add(id.GetString()!);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the feed {path} is not JSON: {e.Message}");
        }
        return new PromotionFeed(text, Path.GetDirectoryName(Path.GetFullPath(path))!, apps);
    }

    /// <summary>The feed as the game at <paramref name="serverAddress"/> gets it.</summary>
    public string For(string serverAddress) => Text.Replace(ServerPlaceholder, serverAddress, StringComparison.Ordinal);
}
