using System.Numerics;
using System.Text.Json;

namespace Vellowick.Engine.Input;

/// <summary>
/// Input played back from a script: JSON lines such as
/// {"frame":10,"pointer":[360,1100],"down":true}, {"frame":20,"pointer":[360,700],"up":true},
/// {"frame":15,"pointer":[360,900]} (a move) or {"frame":30,"key":"Escape"}. Pointer positions are
/// in pixels of the 720 × 1280 reference view and are scaled to the screen. A key line names a press
/// shorter than a frame; the lines of held keys, the gamepad, the window's focus and a recorded
/// session's seed and screen are read in ScriptedInput.Devices.cs.
/// </summary>
public sealed partial class ScriptedInput : IInputSource
{
    public const float ReferenceWidth = 720f;

    private readonly SortedDictionary<int, List<Event>> events = new();

    /// <summary>Screen width in pixels, for scaling reference positions.</summary>
    public float ScreenWidth { get; set; } = ReferenceWidth;

    public static ScriptedInput Parse(IEnumerable<string> lines)
    {
        var script = new ScriptedInput();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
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
        var scale = ScreenWidth / SourceWidth;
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
            if (TryAddSessionLine(root)) return;
            var frame = root.GetProperty("frame").GetInt32();
            if (TryAddDeviceLine(root, frame)) return;
            if (root.TryGetProperty("key", out var keyElement))
            {
                var name = keyElement.GetString() ?? "";
                if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key))
                    throw new FormatException($"unknown key \"{name}\"");
                PressKey(frame, key);
                return;
            }
            if (!root.TryGetProperty("pointer", out var pointer) || pointer.GetArrayLength() != 2)
                throw new FormatException("needs \"pointer\":[x,y] or \"key\"");
            var x = pointer[0].GetSingle();
            var y = pointer[1].GetSingle();
            var down = root.TryGetProperty("down", out var d) && d.GetBoolean();
            var up = root.TryGetProperty("up", out var u) && u.GetBoolean();
            if (down && up) throw new FormatException("a line cannot be both down and up");
            if (down) PointerDown(frame, x, y);
            else if (up) PointerUp(frame, x, y);
            else PointerMove(frame, x, y);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"input line {number}: {e.Message}", e);
        }
    }

    private enum EventKind { Down, Move, Up, Key }

    private readonly record struct Event(EventKind Kind, Vector2 Position, Key Key);
}
