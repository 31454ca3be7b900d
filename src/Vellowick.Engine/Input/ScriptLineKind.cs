using System.Text.Json;

namespace Vellowick.Engine.Input;

/// <summary>
/// One kind of script line: the field that marks it, the other fields it may carry besides "frame",
/// and how its checked values become events. A new kind of line is one more row in
/// <see cref="ScriptLineKinds.All"/>.
/// </summary>
internal sealed record ScriptLineKind(string Field, string[] Options, Action<ScriptedInput, int, JsonElement> Add)
{
    public bool Allows(string name) => name == Field || Array.IndexOf(Options, name) >= 0;
}

/// <summary>The kinds of line a script may hold, and the checked readers of their values.</summary>
internal static class ScriptLineKinds
{
    /// <summary>Pointer positions beyond this, in reference pixels, are no position on any screen.</summary>
    public const float MaxCoordinate = 100_000f;

    public static readonly ScriptLineKind[] All =
    {
        new("pointer", new[] { "down", "up" }, AddPointer),
        new("key", new[] { "down", "up" }, AddKey),
        new("pad", new[] { "down", "up" }, ScriptedInput.AddPadLine),
        new("stick", Array.Empty<string>(), ScriptedInput.AddStickLine),
        new("trigger", Array.Empty<string>(), ScriptedInput.AddTriggerLine),
        new("focus", Array.Empty<string>(), ScriptedInput.AddFocusLine),
        new("screen", Array.Empty<string>(), ScriptedInput.AddScreenLine),
        new("text", Array.Empty<string>(), ScriptedInput.AddTextLine),
    };

    private static readonly Dictionary<string, Key> KeysByName = MakeKeysByName();

    /// <summary>"pointer":[x,y] with "down":true, "up":true or neither (a move).</summary>
    private static void AddPointer(ScriptedInput script, int frame, JsonElement line)
    {
        var pointer = line.GetProperty("pointer");
        if (pointer.ValueKind != JsonValueKind.Array || pointer.GetArrayLength() != 2)
            throw new FormatException("\"pointer\" must be [x,y]");
        var x = Coordinate(pointer[0]);
        var y = Coordinate(pointer[1]);
        var down = Flag(line, "down");
        var up = Flag(line, "up");
        if (down && up) throw new FormatException("a line cannot be both down and up");
        if (down) script.PointerDown(frame, x, y);
        else if (up) script.PointerUp(frame, x, y);
        else script.PointerMove(frame, x, y);
    }

    /// <summary>"key":"Escape": one press of a key the game reads, named exactly, shorter than a frame; with "down" or "up" it is held or let go.</summary>
    private static void AddKey(ScriptedInput script, int frame, JsonElement line)
    {
        var value = line.GetProperty("key");
        var name = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        if (!KeysByName.TryGetValue(name, out var key))
            throw new FormatException($"unknown key {value.GetRawText()} (known: {string.Join(", ", KeysByName.Keys)})");
        var down = Flag(line, "down");
        var up = Flag(line, "up");
        if (down && up) throw new FormatException("a line cannot be both down and up");
        if (down) script.HoldKey(frame, key);
        else if (up) script.ReleaseKey(frame, key);
        else script.PressKey(frame, key);
    }

    /// <summary>A field that is true, false or absent (false).</summary>
    public static bool Flag(JsonElement line, string name)
    {
        if (!line.TryGetProperty(name, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{name}\" must be true or false"),
        };
    }

    public static float Coordinate(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var v) && MathF.Abs(v) <= MaxCoordinate) return v;
        throw new FormatException($"a pointer position must be a number from {-MaxCoordinate} to {MaxCoordinate}, got {Shorten(value.GetRawText())}");
    }

    public static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static Dictionary<string, Key> MakeKeysByName()
    {
        var byName = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>()) byName[key.ToString()] = key;
        return byName;
    }
}
