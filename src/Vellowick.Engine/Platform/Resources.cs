namespace Vellowick.Engine.Platform;

/// <summary>
/// Packaged resources by path (such as "Balls/ball0"): the game's art code registers what it makes,
/// and the game loads it back by the same path. A missing path, or one holding another kind of thing, gives none.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Registry = new(StringComparer.Ordinal);

    /// <summary>Stores an asset under a path, replacing what was there.</summary>
    public static void Register(string path, object asset) => Registry[path] = asset;

    public static T? Load<T>(string path) where T : class
    {
        if (path is not null && Registry.TryGetValue(path, out var asset) && asset is T typed) return typed;
        Log.Write($"Resource not found: {path}");
        return null;
    }

    public static bool Contains(string path) => Registry.ContainsKey(path);

    public static void Clear() => Registry.Clear();
}
