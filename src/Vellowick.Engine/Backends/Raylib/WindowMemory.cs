using System.Text.Json;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// The window's last place, kept as window.json in the data folder: written when the window closes
/// (atomically: a temporary file, flushed, then renamed), read when the next one opens. A file that
/// cannot be read is ignored with a log line; the window then opens at its default place.
/// </summary>
internal static class WindowMemory
{
    public const string FileName = "window.json";
    private const int MaxSide = 16384;
    private const int MaxOffset = 1 << 20;
    private const int MaxBytes = 4096;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    public static WindowGeometry? Load(string dataDir)
    {
        var path = PathIn(dataDir);
        if (FileKinds.Of(path) == FileKind.Missing) return null;
        if (BoundedFile.TryRead(path, MaxBytes, out var reason) is not { } bytes)
        {
            Log.Write($"{FileName} {reason}; the window opens at its default place");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            return new WindowGeometry(
                Number(root, "x", -MaxOffset, MaxOffset),
                Number(root, "y", -MaxOffset, MaxOffset),
                Number(root, "width", WindowGeometry.MinSide, MaxSide),
                Number(root, "height", WindowGeometry.MinSide, MaxSide),
                root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"{FileName}: {e.Message}; the window opens at its default place");
            return null;
        }
    }

    public static void Save(string dataDir, WindowGeometry geometry)
    {
        var path = PathIn(dataDir);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("x", geometry.X);
                    writer.WriteNumber("y", geometry.Y);
                    writer.WriteNumber("width", geometry.Width);
                    writer.WriteNumber("height", geometry.Height);
                    writer.WriteBoolean("fullscreen", geometry.Fullscreen);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"The window's place could not be saved to {path}: {e.Message}");
        }
    }

    private static int Number(JsonElement root, string name, int min, int max)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw new FormatException($"\"{name}\" must be a whole number");
        if (number < min || number > max) throw new FormatException($"\"{name}\" must be from {min} to {max}, got {number}");
        return number;
    }
}
