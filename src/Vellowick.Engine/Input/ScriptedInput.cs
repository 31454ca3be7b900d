using System;
using System.Numerics;
using System.Text.Json;

namespace Vellowick.Engine.Input;

/// <summary>
/// Input played back from a script: JSON lines such as
/// {"frame":10,"pointer":[360,1100],"down":true}, {"frame":20,"pointer":[360,700],"up":true},
/// {"frame":15,"pointer":[360,900]} (a move) or {"frame":30,"key":"Escape"}. Pointer positions are
/// in reference pixels of the view (its shorter side is 720 of them) and are scaled to the screen; a
/// recorded session's are in the pixels of its own screen. A key line names a press
/// shorter than a frame; the lines of held keys, the gamepad, the window's focus and a recorded
/// session's seed and screen are read in ScriptedInput.Devices.cs.
/// </summary>
public sealed partial class ScriptedInput : IInputSource
{
    public const float ReferenceWidth = 720f;

    private readonly SortedDictionary<int, List<Event>> events = new();

    /// <summary>Screen width in pixels, for scaling positions.</summary>
    public float ScreenWidth { get; private set; } = ReferenceWidth;

    /// <summary>Screen height in pixels: with the width, its shorter side scales reference positions.</summary>
    public float ScreenHeight { get; private set; } = Platform.Screen.ReferenceHeight;

    /// <summary>The screen the positions are played on, in pixels.</summary>
    public void FitTo(float width, float height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>A script holds at most this many events; past it a file is not a recording of play.</summary>
    public const int MaxEvents = 1_000_000;

    private int eventCount;

    /// <summary>
    /// Reads and checks a whole script, line by line as a stream; the first bad line throws a
    /// <see cref="FormatException"/> that names its number, so a run never starts on a script it cannot finish.
    /// </summary>
    public static ScriptedInput Load(string path)
    {
        if (path.Length == 0) throw new IOException("the file name is empty");
        // Streamed rather than read whole: its lines and events are capped instead of its bytes.
        if (Platform.BoundedFile.KindProblem(path) is { } problem) throw new IOException($"it {problem}");
        using var reader = new StreamReader(path, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(ScriptLines.Read(reader));
    }

    public static ScriptedInput Parse(IEnumerable<string> lines)
    {
        var script = new ScriptedInput();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            if (raw.Length > ScriptLines.MaxLineLength) throw new FormatException($"input line {number}: longer than {ScriptLines.MaxLineLength} characters");
            var line = raw.Trim();
            if (line.Length == 0) continue;
            script.AddLine(line, number);
        }
        return script;
    }

    public ScriptedInput PointerDown(int frame, float x, float y) => Add(frame, new Event(EventKind.Down, new Vector2(x, y), default));
    public ScriptedInput PointerMove(int frame, float x, float y) => Add(frame, new Event(EventKind.Move, new Vector2(x, y), default));
    public ScriptedInput PointerUp(int frame, float x, float y) => Add(frame, new Event(EventKind.Up, new Vector2(x, y), default));
    public ScriptedInput PressKey(int frame, Key key) => Add(frame, new Event(EventKind.Key, default, key));

    /// <summary>A press at one point and a release at another, <paramref name="frames"/> frames later, with moves in between.</summary>
    public ScriptedInput Swipe(int frame, Vector2 from, Vector2 to, int frames)
    {
        PointerDown(frame, from.X, from.Y);
        for (var i = 1; i < frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(frame + i, p.X, p.Y);
        }
        return PointerUp(frame + frames, to.X, to.Y);
    }

    /// <summary>A tap: press and release in two successive frames.</summary>
    public ScriptedInput Tap(int frame, float x, float y) => PointerDown(frame, x, y).PointerUp(frame + 1, x, y);

    /// <summary>The script as JSON lines, in the form <see cref="Parse"/> reads.</summary>
    public IEnumerable<string> ToLines()
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        if (SessionLine() is { } session) yield return session;
        foreach (var line in DeviceLines()) yield return line;
        foreach (var (frame, list) in events)
        {
            foreach (var e in list)
            {
                var point = string.Format(invariant, "[{0},{1}]", e.Position.X, e.Position.Y);
                yield return e.Kind switch
                {
                    EventKind.Down => $"{{\"frame\":{frame},\"pointer\":{point},\"down\":true}}",
                    EventKind.Up => $"{{\"frame\":{frame},\"pointer\":{point},\"up\":true}}",
                    EventKind.Move => $"{{\"frame\":{frame},\"pointer\":{point}}}",
                    _ => $"{{\"frame\":{frame},\"key\":\"{e.Key}\"}}",
                };
            }
        }
    }

    public void Read(InputSnapshot snapshot, int frame)
    {
        ReadDevices(snapshot, frame);
        if (!events.TryGetValue(frame, out var list)) return;
        var scale = SourceWidth is float recorded ? ScreenWidth / recorded : MathF.Min(ScreenWidth, ScreenHeight) / ReferenceWidth;
        foreach (var e in list)
        {
            switch (e.Kind)
            {
                case EventKind.Down:
                    snapshot.PointerPosition = e.Position * scale;
                    snapshot.PointerWentDown = true;
                    snapshot.PointerIsDown = true;
                    break;
                case EventKind.Move:
                    snapshot.PointerPosition = e.Position * scale;
                    break;
                case EventKind.Up:
                    snapshot.PointerPosition = e.Position * scale;
                    snapshot.PointerWentUp = true;
                    snapshot.PointerIsDown = false;
                    break;
                case EventKind.Key:
                    snapshot.SetKey(e.Key, true, snapshot.KeyIsDown(e.Key), true);
                    break;
            }
        }
    }

    private ScriptedInput Add(int frame, Event e)
    {
        if (frame < 1) throw new FormatException($"frame must be 1 or more, got {frame}");
        if (++eventCount > MaxEvents) throw new FormatException($"a script holds at most {MaxEvents} events");
        if (!events.TryGetValue(frame, out var list)) events[frame] = list = new List<Event>();
        list.Add(e);
        return this;
    }

    private void AddLine(string line, int number)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a line must be one JSON object");
            if (TryAddSessionLine(root)) return;
            var kind = KindOf(root);
            var frameElement = root.GetProperty("frame");
            if (frameElement.ValueKind != JsonValueKind.Number || !frameElement.TryGetInt32(out var frame))
                throw new FormatException($"\"frame\" must be a whole number, got {ScriptLineKinds.Shorten(frameElement.GetRawText())}");
            kind.Add(this, frame, root);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"input line {number}: {e.Message}", e);
        }
    }

    /// <summary>The one kind the line's fields name; every field must belong to it, and none may repeat.</summary>
    private static ScriptLineKind KindOf(JsonElement root)
    {
        ScriptLineKind? kind = null;
        foreach (var candidate in ScriptLineKinds.All)
        {
            if (!root.TryGetProperty(candidate.Field, out _)) continue;
            if (kind is not null) throw new FormatException($"a line holds one event, but this one has both \"{kind.Field}\" and \"{candidate.Field}\"");
            kind = candidate;
        }
        if (kind is null) throw new FormatException($"needs one of {string.Join(", ", Array.ConvertAll(ScriptLineKinds.All, k => $"\"{k.Field}\""))}");
        if (!root.TryGetProperty("frame", out _)) throw new FormatException("needs \"frame\"");
        var seen = new List<string>();
        foreach (var field in root.EnumerateObject())
        {
            if (field.Name != "frame" && !kind.Allows(field.Name)) throw new FormatException($"unknown field \"{ScriptLineKinds.Shorten(field.Name)}\" in a \"{kind.Field}\" line");
            if (seen.Contains(field.Name)) throw new FormatException($"\"{field.Name}\" is given twice");
            seen.Add(field.Name);
        }
        return kind;
    }

    private enum EventKind { Down, Move, Up, Key }

    private readonly record struct Event(EventKind Kind, Vector2 Position, Key Key);
}
