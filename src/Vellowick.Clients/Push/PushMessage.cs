using System.Text.Json;

namespace Vellowick.Clients.Push;

/// <summary>
/// One notification: its number on the maker's server, the body text and the optional additional data
/// (text keys; text, number, true/false or null values).
/// </summary>
public sealed record PushMessage(long Id, string Body, IReadOnlyDictionary<string, object?>? AdditionalData)
{
    public const int MaxBodyLength = 1000;
    public const int MaxDataEntries = 32;
    public const int MaxKeyLength = 64;
    public const int MaxValueLength = 1000;

    /// <summary>A notification read from JSON, or none with the reason it was dropped.</summary>
    public static PushMessage? TryRead(JsonElement element, out string reason)
    {
        reason = "";
        if (element.ValueKind != JsonValueKind.Object)
        {
            reason = "not an object";
            return null;
        }
        if (!element.TryGetProperty("id", out var idValue) || !idValue.TryGetInt64(out var id) || id <= 0)
        {
            reason = "no number";
            return null;
        }
        if (!element.TryGetProperty("body", out var bodyValue) || bodyValue.ValueKind != JsonValueKind.String)
        {
            reason = "no body text";
            return null;
        }
        var body = bodyValue.GetString()!;
        if (body.Length > MaxBodyLength)
        {
            reason = $"a body longer than {MaxBodyLength} characters";
            return null;
        }
        if (!element.TryGetProperty("data", out var dataValue) || dataValue.ValueKind == JsonValueKind.Null)
            return new PushMessage(id, body, null);
        var data = TryReadData(dataValue, out reason);
        return data is null ? null : new PushMessage(id, body, data);
    }

    private static Dictionary<string, object?>? TryReadData(JsonElement value, out string reason)
    {
        reason = "";
        if (value.ValueKind != JsonValueKind.Object)
        {
            reason = "additional data that is not an object";
            return null;
        }
        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var entry in value.EnumerateObject())
        {
            if (data.Count == MaxDataEntries)
            {
                reason = $"more than {MaxDataEntries} data entries";
                return null;
            }
            if (entry.Name.Length is 0 or > MaxKeyLength)
            {
                reason = $"a data key of 0 or more than {MaxKeyLength} characters";
                return null;
            }
            switch (entry.Value.ValueKind)
            {
                case JsonValueKind.String when entry.Value.GetString()!.Length <= MaxValueLength:
                    data[entry.Name] = entry.Value.GetString();
                    break;
                case JsonValueKind.Number:
                    data[entry.Name] = entry.Value.GetDouble();
                    break;
                case JsonValueKind.True or JsonValueKind.False:
                    data[entry.Name] = entry.Value.GetBoolean();
                    break;
                case JsonValueKind.Null:
                    data[entry.Name] = null;
                    break;
                default:
                    reason = $"a data value that is nested or longer than {MaxValueLength} characters";
                    return null;
            }
        }
        return data;
    }
}
