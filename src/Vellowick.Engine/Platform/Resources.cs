namespace Vellowick.Engine.Platform;

/// <summary>
/// The app's packaged resources by path ("Balls/ball1"). Nothing is read from disk: the game's art code
/// registers what it generates, and lookups answer from that table.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);

    /// <summary>Stores <paramref name="asset"/> under <paramref name="path"/>, replacing an earlier one.</summary>
    public static void Register(string path, object asset) => Entries[path] = asset;

    /// <summary>The asset at <paramref name="path"/>, or null when there is none or it is not a <typeparamref name="T"/>.</summary>
    public static T? Load<T>(string path) where T : class =>
        Entries.TryGetValue(path, out var asset) ? asset as T : null;
}
