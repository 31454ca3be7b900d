using System.Text.Json;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Reads the store's JSON entry by entry. A well-formed entry is kept; an entry of the wrong type or
/// out of range is dropped and named, so one bad value never costs the player the rest of the file.
/// A file in good order takes the same single pass as a strict reader would.
/// </summary>
internal static class PreferencesSalvage
{
    /// <summary>
    /// PreferencesStore writes its file with these same names, so changing one makes the matching
    /// section of existing files count as unknown and be dropped.
    /// </summary>
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";
    public const string VersionEntry = "version";

    // Lenient where that costs nothing: a hand-edited file with a comment or a trailing comma is still the player's.
    // No file within the cap nests deeper than it has bytes, so an entry nested deep is dropped like any other, not the file.
    private static readonly JsonDocumentOptions Reading = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = PreferencesFile.MaxBytes,
    };

    /// <summary>
    /// Fills the three tables from <paramref name="json"/>; each entry that was left out gets a line in
    /// <paramref name="dropped"/>. False, with the tables untouched, when the text is not JSON at all.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> json, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> dropped, out string notJson)
    {
        notJson = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(SkipByteOrderMark(json), Reading);
        }
        catch (JsonException e)
        {
            notJson = e.Message;
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"the whole file: an object was expected, found {Describe(root)}");
                return true;
            }
            foreach (var section in root.EnumerateObject())
            {
                if (!JsonText.TryName(section, out var name))
                {
                    dropped.Add("an entry whose name is not valid text");
                    continue;
                }
                switch (name)
                {
                    case IntsSection when section.Value.ValueKind == JsonValueKind.Object:
                        ReadInts(section.Value, ints, floats, strings, dropped);
                        break;
                    case FloatsSection when section.Value.ValueKind == JsonValueKind.Object:
                        ReadFloats(section.Value, ints, floats, strings, dropped);
                        break;
                    case StringsSection when section.Value.ValueKind == JsonValueKind.Object:
                        ReadStrings(section.Value, ints, floats, strings, dropped);
                        break;
                    case VersionEntry when section.Value.ValueKind == JsonValueKind.Number:
                        break;
                    case IntsSection or FloatsSection or StringsSection:
                        dropped.Add($"\"{name}\": an object of entries was expected, found {Describe(section.Value)}");
                        break;
                    default:
                        dropped.Add($"\"{name}\": not an entry of this file");
                        break;
                }
            }
        }
        return true;
    }

    private static void ReadInts(JsonElement section, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> dropped)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (!JsonText.TryName(entry, out var key)) dropped.Add($"an entry of \"{IntsSection}\" whose name is not valid text");
            else if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                dropped.Add($"\"{key}\": a whole number from {int.MinValue} to {int.MaxValue} was expected, found {Describe(entry.Value)}");
            else if (floats.ContainsKey(key) || strings.ContainsKey(key)) dropped.Add(TwoKinds(key));
            else Keep(ints, key, value, dropped);
        }
    }

    private static void ReadFloats(JsonElement section, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> dropped)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (!JsonText.TryName(entry, out var key)) dropped.Add($"an entry of \"{FloatsSection}\" whose name is not valid text");
            else if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetSingle(out var value) || !float.IsFinite(value))
                dropped.Add($"\"{key}\": a number within the range of a float was expected, found {Describe(entry.Value)}");
            else if (ints.ContainsKey(key) || strings.ContainsKey(key)) dropped.Add(TwoKinds(key));
            else Keep(floats, key, value, dropped);
        }
    }

    private static void ReadStrings(JsonElement section, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> dropped)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (!JsonText.TryName(entry, out var key)) dropped.Add($"an entry of \"{StringsSection}\" whose name is not valid text");
            else if (entry.Value.ValueKind != JsonValueKind.String) dropped.Add($"\"{key}\": a string was expected, found {Describe(entry.Value)}");
            else if (!JsonText.TryString(entry.Value, out var value)) dropped.Add($"\"{key}\": the string is not valid text");
            else if (ints.ContainsKey(key) || floats.ContainsKey(key)) dropped.Add(TwoKinds(key));
            else Keep(strings, key, value, dropped);
        }
    }

    // The last of a key given twice wins, as it always has; the earlier value is named, once the file is rewritten never again.
    private static void Keep<T>(Dictionary<string, T> table, string key, T value, List<string> dropped)
    {
        if (table.ContainsKey(key)) dropped.Add($"\"{key}\": an earlier value, as the key is given twice and the last one was kept");
        table[key] = value;
    }

    private static string TwoKinds(string key) => $"\"{key}\": the key also holds a value of another kind, which was kept";

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => value.GetRawText() is { Length: <= 40 } digits ? digits : "a number of many digits",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> json)
    {
        var span = json.Span;
        // Slices without copying; input shorter than three bytes, even empty, is passed on as it
        // is for the parser to judge.
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? json[3..] : json;
    }
}
