using System;
using System.Numerics;
using System.Threading.Channels;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Input;

/// <summary>
/// Writes everything a session receives, as scripted input lines: first the seed and the screen,
/// then every press, release, move, held key and button, stick and trigger change, focus change and
/// screen resize, each with its frame. Replayed with <c>--input</c> at the recorded screen, it gives
/// the same game frame for frame. Lines are written to the file off the frame loop.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private readonly int seed;
    private readonly int? level;
    private readonly Channel<string> lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
    private readonly Task writing;
    private string? failure;
    private bool started;
    private Vector2 pointer;
    private Vector2 stick;
    private float trigger;
    private bool focused = true;
    private int screenWidth;
    private int screenHeight;

    private InputRecorder(StreamWriter writer, int seed, int? level)
    {
        this.seed = seed;
        this.level = level;
        writing = Task.Run(() => WriteAll(writer));
    }

    public string Path { get; private init; } = "";

    /// <summary>The input being recorded (the window's, a script's, the bot's); none records a session without input.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// Creates (or replaces) the file, and its folder, now, so that a path that cannot be written fails before
    /// the session starts. A <paramref name="level"/> marks the recording of a one-level challenge.
    /// </summary>
    public static InputRecorder Create(string path, int seed, int? level = null)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (WritablePath.PrepareFile(full) is { } problem) throw new IOException(problem);
        var writer = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read));
        return new InputRecorder(writer, seed, level) { Path = full };
    }

    public void Read(InputSnapshot snapshot, int frame)
    {
        Source?.Read(snapshot, frame);
        if (!started)
        {
            started = true;
            screenWidth = Screen.Width;
            screenHeight = Screen.Height;
            Write(ScriptLineFormat.Session(seed, (screenWidth, screenHeight), level));
        }
        else if (Screen.Width != screenWidth || Screen.Height != screenHeight)
        {
            screenWidth = Screen.Width;
            screenHeight = Screen.Height;
            Write(ScriptLineFormat.Screen(frame, screenWidth, screenHeight));
        }
        RecordPointer(snapshot, frame);
        for (var i = 0; i < Keys.Length; i++) RecordKey(snapshot, frame, Keys[i]);
        for (var i = 0; i < PadButtons.Length; i++) RecordPad(snapshot, frame, PadButtons[i]);
        if (snapshot.TypedText.Length > 0) Write(ScriptLineFormat.Text(frame, snapshot.TypedText));
        if (snapshot.LeftStick != stick)
        {
            stick = snapshot.LeftStick;
            Write(ScriptLineFormat.Stick(frame, stick));
        }
        if (snapshot.RightTrigger != trigger)
        {
            trigger = snapshot.RightTrigger;
            Write(ScriptLineFormat.Trigger(frame, trigger));
        }
        if (snapshot.HasFocus != focused)
        {
            focused = snapshot.HasFocus;
            Write(ScriptLineFormat.Focus(frame, focused));
        }
    }

    /// <summary>Writes what is left and closes the file; why that failed (a full disk, say), or null when the whole session is in it.</summary>
    public string? Finish()
    {
        if (!lines.Writer.TryComplete()) return failure;
        try
        {
            writing.Wait();
        }
        catch (AggregateException e)
        {
            failure = e.InnerException?.Message ?? e.Message;
            Log.Write($"The session could not be recorded to {Path}: {failure}");
        }
        return failure;
    }

    public void Dispose() => Finish();

    private void RecordPointer(InputSnapshot s, int frame)
    {
        var at = s.PointerPosition;
        var moved = at != pointer;
        pointer = at;
        if (s.PointerWentDown && s.PointerWentUp)
        {
            // Held at the end: let go, then pressed again; otherwise a click shorter than a frame.
            if (s.PointerIsDown)
            {
                Write(ScriptLineFormat.PointerUp(frame, at));
                Write(ScriptLineFormat.PointerDown(frame, at));
            }
            else
            {
                Write(ScriptLineFormat.PointerDown(frame, at));
                Write(ScriptLineFormat.PointerUp(frame, at));
            }
        }
        else if (s.PointerWentDown) Write(ScriptLineFormat.PointerDown(frame, at));
        else if (s.PointerWentUp) Write(ScriptLineFormat.PointerUp(frame, at));
        else if (moved) Write(ScriptLineFormat.PointerMove(frame, at));
    }

    private void RecordKey(InputSnapshot s, int frame, Key key)
    {
        var (down, held, up) = (s.KeyWentDown(key), s.KeyIsDown(key), s.KeyWentUp(key));
        if (down && up && !held) Write(ScriptLineFormat.KeyPress(frame, key));
        else
        {
            if (up) Write(ScriptLineFormat.KeyUp(frame, key));
            if (down) Write(ScriptLineFormat.KeyDown(frame, key));
        }
    }

    private void RecordPad(InputSnapshot s, int frame, PadButton button)
    {
        var (down, held, up) = (s.PadWentDown(button), s.PadIsDown(button), s.PadWentUp(button));
        if (down && up && !held) Write(ScriptLineFormat.PadPress(frame, button));
        else
        {
            if (up) Write(ScriptLineFormat.PadUp(frame, button));
            if (down) Write(ScriptLineFormat.PadDown(frame, button));
        }
    }

    private void Write(string line) => lines.Writer.TryWrite(line);

    private async Task WriteAll(StreamWriter writer)
    {
        await using (writer)
        {
            await foreach (var line in lines.Reader.ReadAllAsync())
                await writer.WriteLineAsync(line);
        }
    }
}
