using System.Text.Json;

namespace Vellowick.Engine.Platform;

/// <summary>
/// The persistent store of ints, floats and strings by key, kept as one JSON file. Writes are atomic:
/// a temporary file is written and flushed to disk, then renamed over the old one, so a crash leaves
/// either the old or the new file. A file that does not parse is moved aside and the store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>A store kept only in memory.</summary>
    public PreferencesStore() { }

    private PreferencesStore(string path) => this.path = path;

    public bool IsDirty { get; private set; }

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when needed.</summary>
    public static PreferencesStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new PreferencesStore(Path.Combine(folder, FileName));
        store.Load();
        return store;
    }

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value) return;
        RemoveOthers(key, ints);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        RemoveOthers(key, floats);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        if (strings.TryGetValue(key, out var old) && old == value) return;
        RemoveOthers(key, strings);
        strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) IsDirty = true;
    }

    /// <summary>Writes the file when something changed since the last flush.</summary>
    public void FlushIfChanged()
    {
        if (IsDirty) Flush();
    }

    public void Flush()
    {
        IsDirty = false;
        if (path is null) return;
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true; // try again at the next flush
            Log.Write($"Preferences could not be saved to {path}: {e.Message}");
        }
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints)) ints.Remove(key);
        if (!ReferenceEquals(keep, floats)) floats.Remove(key);
        if (!ReferenceEquals(keep, strings)) strings.Remove(key);
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("ints");
        foreach (var (k, v) in ints) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (k, v) in floats) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var (k, v) in strings) writer.WriteString(k, v);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            foreach (var p in root.GetProperty("ints").EnumerateObject()) ints[p.Name] = p.Value.GetInt32();
            foreach (var p in root.GetProperty("floats").EnumerateObject()) floats[p.Name] = p.Value.GetSingle();
            foreach (var p in root.GetProperty("strings").EnumerateObject()) strings[p.Name] = p.Value.GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            try
            {
                File.Move(path, aside);
                Log.Write($"Preferences file {path} could not be read ({e.Message}); moved it to {aside} and started empty");
            }
            catch (IOException moveError)
            {
                Log.Write($"Preferences file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting empty");
            }
        }
        catch (IOException e)
        {
            Log.Write($"Preferences file {path} could not be opened ({e.Message}); starting empty");
        }
    }
}
