namespace Vellowick.Server.Feed;

/// <summary>The pictures and videos beside the feed, served by plain file name only (no folders, known kinds).</summary>
public static class MediaFiles
{
    private static readonly Dictionary<string, string> Types = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".mp4"] = "video/mp4",
    };

    /// <summary>The file's path and type when <paramref name="name"/> is a served file of <paramref name="folder"/>.</summary>
    public static bool TryFind(string folder, string name, out string path, out string contentType)
    {
        path = "";
        contentType = "";
        if (name.Length is 0 or > 100 || !Types.TryGetValue(Path.GetExtension(name), out var type)) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        if (name.StartsWith('.')) return false;
        var candidate = Path.Combine(folder, name);
        if (!File.Exists(candidate)) return false;
        path = candidate;
        contentType = type;
        return true;
    }
}
