namespace Vellowick.Server.Feed;

/// <summary>
/// The pictures and videos beside the feed, served by plain file name only: known kinds, no folders, no
/// hidden files, and only regular files that really lie in the feed folder (a link pointing out is refused).
/// </summary>
public static class MediaFiles
{
    private static readonly Dictionary<string, string> Types = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".mp4"] = "video/mp4",
    };

    private const FileAttributes NotServed = FileAttributes.ReparsePoint | FileAttributes.Directory | FileAttributes.Device | FileAttributes.Hidden;

    /// <summary>The file's path and type when <paramref name="name"/> is a served file of <paramref name="folder"/>.</summary>
    public static bool TryFind(string folder, string name, out string path, out string contentType)
    {
        path = "";
        contentType = "";
        if (name.Length is 0 or > 100 || name.StartsWith('.') || !Types.TryGetValue(Path.GetExtension(name), out var type)) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        var candidate = new FileInfo(Path.Combine(folder, name));
        if (!candidate.Exists || (candidate.Attributes & NotServed) != 0 || candidate.LinkTarget is not null) return false;
        if (!string.Equals(candidate.DirectoryName, Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)) return false;
        path = candidate.FullName;
        contentType = type;
        return true;
    }
}
