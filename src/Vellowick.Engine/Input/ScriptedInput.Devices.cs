using System;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vellowick.Engine.Input;

/// <summary>
/// The script's lines for held keys, the gamepad, the window's focus and a recorded session:
/// {"frame":5,"key":"Left","down":true} and {"frame":9,"key":"Left","up":true} hold a key;
/// {"frame":5,"pad":"A"} presses a gamepad button for less than a frame, with "down" or "up" it holds or lets go;
/// {"frame":5,"stick":[0.5,0]} sets the left stick (x right, y down, each -1..1) and {"frame":5,"trigger":1} the right trigger (0..1), both until changed;
/// {"frame":5,"focus":false} takes the window's focus away (and true gives it back);
/// {"frame":5,"text":"Ann"} types characters, as a keyboard's text reaches a text field;
/// {"frame":5,"screen":[562,1000]} says the screen's size changed, so later positions are in its pixels;
/// {"seed":7,"screen":[562,1000]} (no frame) gives the seed and the screen a recorded session started with.
/// </summary>
public sealed partial class ScriptedInput
{
    public const int MaxScreenSide = 16384;

    private static readonly Dictionary<string, PadButton> PadButtonsByName = MakePadButtonsByName();

    private readonly SortedDictionary<int, List<DeviceEvent>> deviceEvents = new();
    private float? sourceWidth;

    /// <summary>The seed the recorded session ran with, when the script gives one.</summary>
    public int? Seed { get; private set; }

    /// <summary>The screen size the recorded session started with, when the script gives one.</summary>
    public (int Width, int Height)? StartScreen { get; private set; }

    /// <summary>The level a recorded one-level challenge was played at, when the script gives one.</summary>
    public int? StartLevel { get; private set; }

    /// <summary>Width in pixels of the screen the positions are given in: the recorded screen's; null for reference pixels.</summary>
    public float? SourceWidth => sourceWidth ?? StartScreen?.Width;

    /// <summary>Headless replays take the recorded screen size as it changes, so positions map one to one.</summary>
    public bool FollowsRecordedScreen { get; set; }

    public ScriptedInput HoldKey(int frame, Key key) => AddDevice(frame, new DeviceEvent(DeviceKind.KeyDown) { Key = key });
    public ScriptedInput ReleaseKey(int frame, Key key) => AddDevice(frame, new DeviceEvent(DeviceKind.KeyUp) { Key = key });
    public ScriptedInput PressPad(int frame, PadButton button) => AddDevice(frame, new DeviceEvent(DeviceKind.PadPress) { Pad = button });
    public ScriptedInput HoldPad(int frame, PadButton button) => AddDevice(frame, new DeviceEvent(DeviceKind.PadDown) { Pad = button });
    public ScriptedInput ReleasePad(int frame, PadButton button) => AddDevice(frame, new DeviceEvent(DeviceKind.PadUp) { Pad = button });
    public ScriptedInput Stick(int frame, float x, float y) => AddDevice(frame, new DeviceEvent(DeviceKind.Stick) { Value = new Vector2(x, y) });
    public ScriptedInput Trigger(int frame, float pull) => AddDevice(frame, new DeviceEvent(DeviceKind.Trigger) { Value = new Vector2(pull, 0f) });
    public ScriptedInput Focus(int frame, bool focused) => AddDevice(frame, new DeviceEvent(DeviceKind.Focus) { Flag = focused });
    public ScriptedInput TypeText(int frame, string text) => AddDevice(frame, new DeviceEvent(DeviceKind.Text) { Typed = text });
    public ScriptedInput ScreenSize(int frame, int width, int height) =>
        AddDevice(frame, new DeviceEvent(DeviceKind.Screen) { Value = new Vector2(width, height) });

    /// <summary>Names the seed and the starting screen of the session the script was recorded from.</summary>
    public ScriptedInput Session(int seed, int width, int height)
    {
        Seed = seed;
        StartScreen = (CheckSide(width), CheckSide(height));
        return this;
    }

    private ScriptedInput AddDevice(int frame, DeviceEvent e)
    {
        if (frame < 1) throw new FormatException($"frame must be 1 or more, got {frame}");
        if (++eventCount > MaxEvents) throw new FormatException($"a script holds at most {MaxEvents} events");
        if (!deviceEvents.TryGetValue(frame, out var list)) deviceEvents[frame] = list = new List<DeviceEvent>();
        list.Add(e);
        return this;
    }

    private void ReadDevices(InputSnapshot snapshot, int frame)
    {
        if (!deviceEvents.TryGetValue(frame, out var list)) return;
        foreach (var e in list)
        {
            switch (e.Kind)
            {
                case DeviceKind.KeyDown:
                    snapshot.SetKey(e.Key, true, true, snapshot.KeyWentUp(e.Key));
                    break;
                case DeviceKind.KeyUp:
                    snapshot.SetKey(e.Key, snapshot.KeyWentDown(e.Key), false, true);
                    break;
                case DeviceKind.PadPress:
                    snapshot.SetPad(e.Pad, true, snapshot.PadIsDown(e.Pad), true);
                    break;
                case DeviceKind.PadDown:
                    snapshot.SetPad(e.Pad, true, true, snapshot.PadWentUp(e.Pad));
                    break;
                case DeviceKind.PadUp:
                    snapshot.SetPad(e.Pad, snapshot.PadWentDown(e.Pad), false, true);
                    break;
                case DeviceKind.Stick:
                    snapshot.LeftStick = e.Value;
                    break;
                case DeviceKind.Trigger:
                    snapshot.RightTrigger = e.Value.X;
                    break;
                case DeviceKind.Focus:
                    snapshot.HasFocus = e.Flag;
                    break;
                case DeviceKind.Text:
                    snapshot.Type(e.Typed);
                    break;
                case DeviceKind.Screen:
                    sourceWidth = e.Value.X;
                    if (!FollowsRecordedScreen) break;
                    Platform.Screen.SetSize((int)e.Value.X, (int)e.Value.Y);
                    FitTo(e.Value.X, e.Value.Y);
                    break;
            }
        }
    }

    /// <summary>A line without a frame that names the recorded session ("seed", and "screen" and "level" if known); false for every other line.</summary>
    private bool TryAddSessionLine(JsonElement root)
    {
        if (root.TryGetProperty("frame", out _) || !root.TryGetProperty("seed", out var seed)) return false;
        foreach (var field in root.EnumerateObject())
            if (field.Name is not ("seed" or "screen" or "level")) throw new FormatException($"unknown field \"{ScriptLineKinds.Shorten(field.Name)}\" in a \"seed\" line");
        if (seed.ValueKind != JsonValueKind.Number || !seed.TryGetInt32(out var value)) throw new FormatException("\"seed\" must be a whole number");
        Seed = value;
        if (root.TryGetProperty("screen", out var screen)) StartScreen = ReadScreen(screen);
        if (root.TryGetProperty("level", out var level))
        {
            if (level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out var l) || l < 1) throw new FormatException("\"level\" must be a whole number from 1");
            StartLevel = l;
        }
        return true;
    }

    /// <summary>"pad":"A": a gamepad button pressed for less than a frame; with "down" or "up" it is held or let go.</summary>
    internal static void AddPadLine(ScriptedInput script, int frame, JsonElement line)
    {
        var value = line.GetProperty("pad");
        var name = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        if (!PadButtonsByName.TryGetValue(name, out var button))
            throw new FormatException($"unknown pad {ScriptLineKinds.Shorten(value.GetRawText())} (known: {string.Join(", ", PadButtonsByName.Keys)})");
        var down = ScriptLineKinds.Flag(line, "down");
        var up = ScriptLineKinds.Flag(line, "up");
        if (down && up) throw new FormatException("a line cannot be both down and up");
        if (down) script.HoldPad(frame, button);
        else if (up) script.ReleasePad(frame, button);
        else script.PressPad(frame, button);
    }

    /// <summary>"stick":[x,y], each -1..1.</summary>
    internal static void AddStickLine(ScriptedInput script, int frame, JsonElement line)
    {
        var stick = line.GetProperty("stick");
        if (stick.ValueKind != JsonValueKind.Array || stick.GetArrayLength() != 2) throw new FormatException("\"stick\" needs [x,y]");
        script.Stick(frame, Number(stick[0], "stick", -1f, 1f), Number(stick[1], "stick", -1f, 1f));
    }

    /// <summary>"trigger":0..1.</summary>
    internal static void AddTriggerLine(ScriptedInput script, int frame, JsonElement line) =>
        script.Trigger(frame, Number(line.GetProperty("trigger"), "trigger", 0f, 1f));

    /// <summary>"focus":true or false.</summary>
    internal static void AddFocusLine(ScriptedInput script, int frame, JsonElement line) =>
        script.Focus(frame, ScriptLineKinds.Flag(line, "focus"));

    /// <summary>"text":"…", 1 to <see cref="InputSnapshot.MaxTypedPerFrame"/> characters typed in one frame.</summary>
    internal static void AddTextLine(ScriptedInput script, int frame, JsonElement line)
    {
        var text = line.GetProperty("text");
        if (text.ValueKind != JsonValueKind.String || text.GetString() is not { Length: > 0 and <= InputSnapshot.MaxTypedPerFrame } typed)
            throw new FormatException($"\"text\" must be 1 to {InputSnapshot.MaxTypedPerFrame} characters");
        script.TypeText(frame, typed);
    }

    /// <summary>"screen":[width,height] in whole pixels.</summary>
    internal static void AddScreenLine(ScriptedInput script, int frame, JsonElement line)
    {
        var (width, height) = ReadScreen(line.GetProperty("screen"));
        script.ScreenSize(frame, width, height);
    }

    private IEnumerable<string> DeviceLines()
    {
        foreach (var (frame, list) in deviceEvents)
        {
            foreach (var e in list)
            {
                yield return e.Kind switch
                {
                    DeviceKind.KeyDown => ScriptLineFormat.KeyDown(frame, e.Key),
                    DeviceKind.KeyUp => ScriptLineFormat.KeyUp(frame, e.Key),
                    DeviceKind.PadPress => ScriptLineFormat.PadPress(frame, e.Pad),
                    DeviceKind.PadDown => ScriptLineFormat.PadDown(frame, e.Pad),
                    DeviceKind.PadUp => ScriptLineFormat.PadUp(frame, e.Pad),
                    DeviceKind.Stick => ScriptLineFormat.Stick(frame, e.Value),
                    DeviceKind.Trigger => ScriptLineFormat.Trigger(frame, e.Value.X),
                    DeviceKind.Focus => ScriptLineFormat.Focus(frame, e.Flag),
                    DeviceKind.Text => ScriptLineFormat.Text(frame, e.Typed),
                    _ => ScriptLineFormat.Screen(frame, (int)e.Value.X, (int)e.Value.Y),
                };
            }
        }
    }

    private string? SessionLine() => Seed is int seed ? ScriptLineFormat.Session(seed, StartScreen, StartLevel) : null;

    private static float Number(JsonElement element, string field, float min, float max)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value) || !float.IsFinite(value) || value < min || value > max)
            throw new FormatException($"\"{field}\" needs numbers from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    private static (int, int) ReadScreen(JsonElement screen)
    {
        if (screen.ValueKind != JsonValueKind.Array || screen.GetArrayLength() != 2 ||
            screen[0].ValueKind != JsonValueKind.Number || screen[1].ValueKind != JsonValueKind.Number || !screen[0].TryGetInt32(out var width) || !screen[1].TryGetInt32(out var height))
            throw new FormatException("\"screen\" needs [width,height] in whole pixels");
        return (CheckSide(width), CheckSide(height));
    }

    private static int CheckSide(int side)
    {
        if (side < 1 || side > MaxScreenSide) throw new FormatException($"a screen side must be from 1 to {MaxScreenSide} pixels, got {side}");
        return side;
    }

    private static Dictionary<string, PadButton> MakePadButtonsByName()
    {
        var byName = new Dictionary<string, PadButton>(StringComparer.Ordinal);
        foreach (var button in Enum.GetValues<PadButton>()) byName[button.ToString()] = button;
        return byName;
    }

    private enum DeviceKind { KeyDown, KeyUp, PadPress, PadDown, PadUp, Stick, Trigger, Focus, Screen, Text }

    private readonly record struct DeviceEvent(DeviceKind Kind)
    {
        public Key Key { get; init; }
        public PadButton Pad { get; init; }
        public Vector2 Value { get; init; }
        public bool Flag { get; init; }
        public string Typed { get; init; } = "";
    }
}
