using System.Text.Json;
using Vellowick.Engine.Platform;

namespace Vellowick;

/// <summary>
/// Reads settings.json field by field. Nothing in it can stop the game: a file that is missing keeps
/// the defaults quietly; one that is not a small regular JSON file with an object at its root, a field
/// of the wrong kind, or an unknown field each gives one log line and keeps the defaults for what it touched.
/// </summary>
public static class SettingsFile
{
    public const int MaxBytes = 64 * 1024;

    public static Settings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, Settings.FileName);
        if (FileKinds.Of(path) == FileKind.Missing) return Settings.Defaults;
        var bytes = BoundedFile.TryReadUtf8(path, MaxBytes, out var reason);
        if (bytes is null)
        {
            Log.Write($"{Settings.FileName} {reason}; using the built-in settings");
            return Settings.Defaults;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Write($"{Settings.FileName}: the top level is not an object; using the built-in settings");
                return Settings.Defaults;
            }
            return Read(doc.RootElement);
        }
        catch (JsonException e)
        {
            Log.Write($"{Settings.FileName} is not JSON ({e.Message}); using the built-in settings");
            return Settings.Defaults;
        }
    }

    private static Settings Read(JsonElement root)
    {
        var settings = Settings.Defaults;
        foreach (var section in root.EnumerateObject())
        {
            if (!JsonText.TryName(section, out var sectionName))
            {
                Log.Write($"{Settings.FileName}: a field whose name is not valid text; ignored");
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Write(IsSection(sectionName)
                    ? $"{Settings.FileName}: {sectionName} must be an object; keeping its built-in values"
                    : $"{Settings.FileName}: unknown field {Shown(sectionName)}; ignored");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (!JsonText.TryName(entry, out var entryName))
                {
                    Log.Write($"{Settings.FileName}: a field of {Shown(sectionName)} whose name is not valid text; ignored");
                    continue;
                }
                var name = sectionName + "." + entryName;
                var field = SettingFields.Find(name);
                if (field is null)
                {
                    Log.Write($"{Settings.FileName}: unknown field {Shown(name)}; ignored");
                    continue;
                }
                var next = field.TryApply(settings, entry.Value);
                if (next is null) Log.Write($"{Settings.FileName}: {name} must be {field.Accepts}; keeping {field.Show(settings)}");
                else settings = next;
            }
        }
        return settings;
    }

    // A name from the file goes into the log: short, and without line breaks or other control characters.
    private static string Shown(string name)
    {
        var shown = new System.Text.StringBuilder(Math.Min(name.Length, 60));
        foreach (var c in name)
        {
            if (shown.Length == 60)
            {
                shown.Append('…');
                break;
            }
            shown.Append(char.IsControl(c) ? '?' : c);
        }
        return shown.ToString();
    }

    private static bool IsSection(string name)
    {
        var prefix = name + ".";
        foreach (var field in SettingFields.All)
            if (field.Name.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
