using System;
using System.Buffers;
using System.Text.Json;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Platform;

/// <summary>
/// The persistent store of ints, floats and strings by key, kept as one JSON file. Writes are atomic:
/// a temporary file is written and flushed to disk, then renamed over the old one, so a crash leaves
/// either the old or the new file. On load every well-formed entry is kept; when anything had to be
/// dropped, or the file is no JSON at all, the original is moved aside first. Nothing is ever written
/// that the next start would refuse.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";
    private const int FormatVersion = 1;

    /// <summary>Longer texts are refused, so the file stays well below the size a start reads.</summary>
    public const int MaxStringLength = 1024 * 1024;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly SaveRetry retry = new();

    // At least what the entries take in the file, kept within the cap a start reads, so every save can be
    // written; loosely bounded after a load, and counted exactly only when a value comes near the cap.
    private long size = PreferencesSize.Frame;

    // Two buffers: one may be on its way to the disk while the next change is written into the other.
    private readonly ArrayBufferWriter<byte>[] buffers = { new(), new() };
    private int nextBuffer;
    private Utf8JsonWriter? json;

    // Changes are counted, so a save that finishes tells whether it holds the latest one.
    private long changes;
    private long savedChanges;
    private Task<string?>? saving;
    private long savingChanges;

    /// <summary>A store kept only in memory.</summary>
    public PreferencesStore() { }

    private PreferencesStore(string path) => this.path = path;

    /// <summary>True while a change is not yet on disk (also while its save is under way).</summary>
    public bool IsDirty => changes != savedChanges;

    /// <summary>
    /// When set, <see cref="FlushIfChanged"/> hands the write to a worker thread and learns its outcome at a
    /// later call, so a slow disk never holds up a frame. A window sets it; headless runs, whose frames are
    /// not watched in real time, keep each save inside its frame and so stay reproducible.
    /// </summary>
    public bool SavesInBackground { get; set; }

    /// <summary>True while a save handed to the worker has not been collected yet.</summary>
    public bool IsSaving => saving is not null;

    /// <summary>The folder the store saves to; empty for a store kept in memory.</summary>
    public string Folder => path is null ? "" : Path.GetDirectoryName(path)!;

    /// <summary>Why progress cannot be saved, once saves have failed a few times in a row; null while they work.</summary>
    public string? SaveProblem => retry.Problem;

    /// <summary>Saves failed in a row since the last one that succeeded.</summary>
    public int FailedSaves => retry.Failures;

    /// <summary>Why the last save failed, even the first time; null when it succeeded.</summary>
    public string? LastSaveFailure => retry.LastFailure;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when needed.</summary>
    public static PreferencesStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new PreferencesStore(Path.Combine(Path.GetFullPath(folder), FileName));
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
        if (!MakeRoom(key, PreferencesSize.OfInt(key))) return;
        RemoveOthers(key, ints);
        ints[key] = value;
        changes++;
    }

    /// <summary>Stores a float; infinity and NaN cannot be saved as JSON, so they are refused and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Write($"Preferences: \"{key}\" was not set to {value}, which cannot be saved; it keeps its old value");
            return;
        }
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        if (!MakeRoom(key, PreferencesSize.OfFloat(key))) return;
        RemoveOthers(key, floats);
        floats[key] = value;
        changes++;
    }

    public void SetString(string key, string value)
    {
        if (value.Length > MaxStringLength)
        {
            Log.Write($"Preferences: \"{key}\" was not set to a text of {value.Length} characters (at most {MaxStringLength}); it keeps its old value");
            return;
        }
        if (strings.TryGetValue(key, out var old) && old == value) return;
        if (!MakeRoom(key, PreferencesSize.OfString(key, value))) return;
        RemoveOthers(key, strings);
        strings[key] = value;
        changes++;
    }

    public void DeleteKey(string key)
    {
        size -= SizeOf(key);
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) changes++;
    }

    /// <summary>Counts the new value of <paramref name="key"/> in place of its old one; false, with a log line, when the file could not hold it.</summary>
    private bool MakeRoom(string key, long needed)
    {
        var after = size - SizeOf(key) + needed;
        if (after > PreferencesFile.MaxBytes)
        {
            size = ExactSize();
            after = size - SizeOf(key) + needed;
        }
        if (after > PreferencesFile.MaxBytes)
        {
            Log.Write($"Preferences: \"{key}\" was not set, as the saved progress would pass its cap of {PreferencesFile.MaxBytes} bytes; it keeps its old value");
            return false;
        }
        size = after;
        return true;
    }

    private long ExactSize()
    {
        var exact = PreferencesSize.Frame;
        foreach (var key in ints.Keys) exact += PreferencesSize.OfInt(key);
        foreach (var key in floats.Keys) exact += PreferencesSize.OfFloat(key);
        foreach (var (key, text) in strings) exact += PreferencesSize.OfString(key, text);
        return exact;
    }

    private long SizeOf(string key) =>
        ints.ContainsKey(key) ? PreferencesSize.OfInt(key)
        : floats.ContainsKey(key) ? PreferencesSize.OfFloat(key)
        : strings.TryGetValue(key, out var text) ? PreferencesSize.OfString(key, text)
        : 0;

    /// <summary>
    /// Writes the file when something changed since the last save. After a failed save the next try
    /// waits a while (see <see cref="SaveRetry"/>); the change stays pending until a save succeeds.
    /// </summary>
    public void FlushIfChanged()
    {
        if (saving is not null)
        {
            if (!saving.IsCompleted) return;
            CollectSave();
        }
        if (!IsDirty || !retry.MayTry(Time.UnscaledTime)) return;
        if (!SavesInBackground || path is null)
        {
            Flush();
            return;
        }
        if (Serialize() is not { } bytes) return;
        SaveInBackground(bytes, path!);
    }

    // Apart from FlushIfChanged, whose every call would otherwise allocate the lambda's captures.
    private void SaveInBackground(ReadOnlyMemory<byte> bytes, string target)
    {
        savingChanges = changes;
        saving = Task.Run(() => Write(bytes, target));
    }

    /// <summary>Saves now, whatever the pacing of retries; true when the file on disk holds the store.</summary>
    public bool Flush()
    {
        if (saving is not null)
        {
            saving.Wait();
            CollectSave();
        }
        if (path is null)
        {
            savedChanges = changes;
            return true;
        }
        if (Serialize() is not { } bytes) return false;
        savingChanges = changes;
        return Finish(Write(bytes, path));
    }

    private void CollectSave()
    {
        var outcome = saving!.Result;
        saving = null;
        Finish(outcome);
    }

    private bool Finish(string? failure)
    {
        if (failure is not null)
        {
            retry.Failed(failure, path!, Time.UnscaledTime);
            return false;
        }
        savedChanges = savingChanges;
        retry.Succeeded(path!);
        return true;
    }

    /// <summary>Writes the bytes atomically; null when they are on disk, else why not. Safe off the frame thread.</summary>
    private static string? Write(ReadOnlyMemory<byte> bytes, string path)
    {
        var temporary = PreferencesFile.TemporaryName(path);
        try
        {
            // Unbuffered: the bytes go in one write, and a buffer of the stream's own would be made for every save.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes.Span);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PreferencesFile.TryDelete(temporary);
            return SaveRetry.Describe(e, temporary, path);
        }
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints)) ints.Remove(key);
        if (!ReferenceEquals(keep, floats)) floats.Remove(key);
        if (!ReferenceEquals(keep, strings)) strings.Remove(key);
    }

    /// <summary>The store as the file's bytes, in the buffer not being saved; null (and a failed save) when too large.</summary>
    private ReadOnlyMemory<byte>? Serialize()
    {
        var buffer = buffers[nextBuffer];
        nextBuffer = 1 - nextBuffer;
        buffer.ResetWrittenCount();
        WriteJson(buffer);
        if (buffer.WrittenCount <= PreferencesFile.MaxBytes) return buffer.WrittenMemory;
        retry.Failed($"the saved progress would be larger than {PreferencesFile.MaxBytes} bytes", path!, Time.UnscaledTime);
        return null;
    }

    private void WriteJson(ArrayBufferWriter<byte> buffer)
    {
        // One writer, pointed at whichever buffer is next: a save is made on every change of progress.
        var writer = json ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber(PreferencesSalvage.VersionEntry, FormatVersion);
        writer.WriteStartObject(PreferencesSalvage.IntsSection);
        foreach (var (k, v) in ints) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject(PreferencesSalvage.FloatsSection);
        foreach (var (k, v) in floats) writer.WriteNumber(k, v);
        writer.WriteEndObject();
        writer.WriteStartObject(PreferencesSalvage.StringsSection);
        foreach (var (k, v) in strings) writer.WriteString(k, v);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    private void Load()
    {
        if (path is null) return;
        PreferencesFile.RemoveLeftoversLater(path);
        var bytes = PreferencesFile.TryRead(path, out var problem);
        if (bytes is null)
        {
            if (problem.Length > 0) MoveAside($"it could not be used: {problem}");
            return;
        }
        var dropped = new List<string>();
        if (!PreferencesSalvage.TryRead(bytes, ints, floats, strings, dropped, out var notJson))
        {
            MoveAside($"it is not JSON ({notJson})");
            return;
        }
        KeepWhatCanBeSaved(bytes.Length, dropped);
        var link = PreferencesFile.LinkTarget(path);
        if (dropped.Count == 0 && link is null) return;
        for (var i = 0; i < dropped.Count && i < LoggedDrops; i++) Log.Write($"Preferences file {path}: dropped {dropped[i]}");
        if (dropped.Count > LoggedDrops) Log.Write($"Preferences file {path}: dropped {dropped.Count - LoggedDrops} more entries");
        var why = link is null ? $"{dropped.Count} of its entries could not be read"
            : dropped.Count == 0 ? $"it is a link to {link}"
            : $"it is a link to {link}, and {dropped.Count} of its entries could not be read";
        // The copy is on disk before the kept entries replace the original, so a kill at any moment leaves both or the original.
        var aside = PreferencesFile.CopyAside(path, bytes, link);
        Log.Write(aside is null
            ? $"Preferences file {path} could not be used as it is ({why}); kept every other entry"
            : $"Preferences file {path} could not be used as it is ({why}); copied it to {aside} and kept every other entry");
        if (aside is not null) Flush(); // the kept entries must not live only in memory until the next change
    }

    // A file of a hundred thousand bad entries must not write a hundred thousand lines.
    private const int LoggedDrops = 50;

    // What a file cut down to the cap on loading still takes, so the game's own new keys (an item bought) fit.
    private const int RoomForNewKeys = 64 * 1024;

    /// <summary>Drops, from what was read, each entry that would pass the file's cap; ints and floats, the small ones, come first.</summary>
    private void KeepWhatCanBeSaved(int fileBytes, List<string> dropped)
    {
        // A file of a usual size holds no text too long and cannot reach the cap: its entries need no counting.
        var most = PreferencesSize.MostFor(fileBytes, ints.Count + floats.Count + strings.Count);
        if (fileBytes <= MaxStringLength && most <= PreferencesFile.MaxBytes)
        {
            size = most;
            return;
        }
        // Whatever the store itself could have written loads whole.
        var exact = ExactSize();
        if (exact <= PreferencesFile.MaxBytes && !HoldsTooLongText())
        {
            size = exact;
            return;
        }
        List<string>? tooMuch = null;
        foreach (var key in ints.Keys) Count(key, PreferencesSize.OfInt(key), ref tooMuch, dropped);
        foreach (var key in floats.Keys) Count(key, PreferencesSize.OfFloat(key), ref tooMuch, dropped);
        foreach (var (key, text) in strings)
        {
            if (text.Length <= MaxStringLength) Count(key, PreferencesSize.OfString(key, text), ref tooMuch, dropped);
            else
            {
                (tooMuch ??= new()).Add(key);
                dropped.Add($"\"{key}\": a text of {text.Length} characters, longer than the {MaxStringLength} a value may hold");
            }
        }
        if (tooMuch is null) return;
        foreach (var key in tooMuch)
        {
            ints.Remove(key);
            floats.Remove(key);
            strings.Remove(key);
        }
    }

    private bool HoldsTooLongText()
    {
        foreach (var text in strings.Values)
            if (text.Length > MaxStringLength) return true;
        return false;
    }

    private void Count(string key, long needed, ref List<string>? tooMuch, List<string> dropped)
    {
        if (size + needed <= PreferencesFile.MaxBytes - RoomForNewKeys)
        {
            size += needed;
            return;
        }
        (tooMuch ??= new()).Add(key);
        dropped.Add($"\"{key}\": keeping it would pass the saved progress's cap of {PreferencesFile.MaxBytes} bytes");
    }

    /// <summary>Sets aside a file none of whose entries could be kept, so the game starts empty beside it.</summary>
    private void MoveAside(string why)
    {
        var aside = PreferencesFile.MoveAside(path!);
        Log.Write(aside is null
            ? $"Preferences file {path} could not be used as it is ({why}); started empty"
            : $"Preferences file {path} could not be used as it is ({why}); moved it to {aside} and started empty");
    }
}
