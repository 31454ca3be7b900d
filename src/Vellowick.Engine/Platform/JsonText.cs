using System.Text.Json;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Names and texts of JSON from outside: an escape such as a lone "\ud800" parses as JSON but cannot
/// become a .NET string, and asking for one throws; these ask without throwing.
/// </summary>
public static class JsonText
{
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>The text of a JSON string; false for any other kind of value and for text that cannot be a .NET string.</summary>
    public static bool TryString(JsonElement element, out string text)
    {
        text = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
