using System.Text.Json;

namespace Vellowick.Server.Push;

/// <summary>
/// The maker's notification as posted: {"body": text, "data": {text: text, number, true/false or null}}.
/// Checked field by field; the kept form is rewritten from the checked values only.
/// </summary>
public static class NotificationBody
{
    public const int MaxBodyLength = 1000;
    public const int MaxDataEntries = 32;
    public const int MaxKeyLength = 64;
    public const int MaxValueLength = 1000;

    /// <summary>The notification's kept JSON, or none with a short reason.</summary>
    public static string? TryRead(ReadOnlySpan<byte> posted, out string reason)
    {
        reason = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(posted.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            reason = "the body is not JSON in UTF-8";
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the body is not an object", out reason);
            if (!root.TryGetProperty("body", out var body) || body.ValueKind != JsonValueKind.String) return Fail("\"body\" must be text", out reason);
            if (!IsWellFormed(body)) return Fail("\"body\" holds broken text (a lone surrogate)", out reason);
            if (body.GetString()!.Length > MaxBodyLength) return Fail($"\"body\" is longer than {MaxBodyLength} characters", out reason);
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteString("body", body.GetString());
                if (root.TryGetProperty("data", out var data) && data.ValueKind != JsonValueKind.Null)
                {
                    if (!TryWriteData(w, data, out reason)) return null;
                }
                w.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(stream.ToArray());
        }
    }

    private static bool TryWriteData(Utf8JsonWriter w, JsonElement data, out string reason)
    {
        reason = "";
        if (data.ValueKind != JsonValueKind.Object)
        {
            reason = "\"data\" must be an object";
            return false;
        }
        w.WriteStartObject("data");
        var entries = 0;
        foreach (var entry in data.EnumerateObject())
        {
            if (++entries > MaxDataEntries) return Fail($"\"data\" has more than {MaxDataEntries} entries", out reason, false);
            var name = NameOf(entry);
            var value = entry.Value;
            if (name is null || (value.ValueKind == JsonValueKind.String && !IsWellFormed(value)))
                return Fail("a \"data\" key or value holds broken text (a lone surrogate)", out reason, false);
            if (name.Length is 0 or > MaxKeyLength) return Fail($"a \"data\" key must have 1 to {MaxKeyLength} characters", out reason, false);
            switch (value.ValueKind)
            {
                case JsonValueKind.String when value.GetString()!.Length <= MaxValueLength:
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null:
                    w.WritePropertyName(name);
                    value.WriteTo(w);
                    break;
                default:
                    return Fail($"a \"data\" value must be text of at most {MaxValueLength} characters, a number, true, false or null", out reason, false);
            }
        }
        w.WriteEndObject();
        return true;
    }

    // JSON may escape half of a surrogate pair (\ud800); such text cannot be written back as UTF-8.
    private static bool IsWellFormed(JsonElement text)
    {
        try
        {
            return IsWellFormed(text.GetString()!);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string? NameOf(JsonProperty entry)
    {
        try
        {
            var name = entry.Name;
            return IsWellFormed(name) ? name : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    private static string? Fail(string why, out string reason)
    {
        reason = why;
        return null;
    }

    private static bool Fail(string why, out string reason, bool result)
    {
        reason = why;
        return result;
    }
}
