using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Vellowick.Engine.UI.Fonts;

/// <summary>
/// The Inter TTF files. They ship inside the font package's DLL, which is embedded in this assembly;
/// the DLL's resource blob is read as data, its code is never loaded.
/// </summary>
public static class FontFiles
{
    private const string EmbeddedName = "fonts/Avalonia.Fonts.Inter.dll";
    private const string BlobName = "!AvaloniaResources";

    private static readonly object Gate = new();
    private static Dictionary<string, byte[]>? files;

    /// <summary>The TTF bytes of a weight.</summary>
    public static byte[] Get(FontWeight weight)
    {
        var name = weight switch
        {
            FontWeight.SemiBold => "/Assets/Inter-SemiBold.ttf",
            FontWeight.Bold => "/Assets/Inter-Bold.ttf",
            _ => "/Assets/Inter-Regular.ttf",
        };
        lock (Gate)
        {
            files ??= ReadAll();
            return files.TryGetValue(name, out var bytes)
                ? bytes
                : throw new InvalidDataException($"The font package holds no {name}");
        }
    }

    private static Dictionary<string, byte[]> ReadAll()
    {
        using var stream = typeof(FontFiles).Assembly.GetManifestResourceStream(EmbeddedName)
            ?? throw new InvalidDataException($"The font resource {EmbeddedName} is missing from the engine assembly");
        using var pe = new PEReader(stream);
        var blob = ReadResourceBlob(pe);
        return ParseIndex(blob);
    }

    private static byte[] ReadResourceBlob(PEReader pe)
    {
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (metadata.GetString(resource.Name) != BlobName) continue;
            var directory = pe.PEHeaders.CorHeader!.ResourcesDirectory;
            var section = pe.GetSectionData(directory.RelativeVirtualAddress).GetReader();
            section.Offset = (int)resource.Offset;
            var length = section.ReadInt32();
            return section.ReadBytes(length);
        }
        throw new InvalidDataException($"The font DLL has no {BlobName} resource");
    }

    // Layout: int32 index length, then (int32 version, int32 count, count × (string path, int32 offset, int32 size)),
    // with each file's data at 4 + index length + offset.
    private static Dictionary<string, byte[]> ParseIndex(byte[] blob)
    {
        using var reader = new BinaryReader(new MemoryStream(blob));
        var indexLength = reader.ReadInt32();
        reader.ReadInt32();
        var count = reader.ReadInt32();
        var result = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var path = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            var start = 4 + indexLength + offset;
            if (start < 0 || size < 0 || start + size > blob.Length)
                throw new InvalidDataException($"The font index entry {path} points outside the resource");
            result[path] = blob.AsSpan(start, size).ToArray();
        }
        return result;
    }
}
