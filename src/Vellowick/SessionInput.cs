using Vellowick.Engine.Input;
using Vellowick.Game.Autoplay;

namespace Vellowick;

/// <summary>
/// What stands between the devices (or a script) and the game in this run: the autoplay bot, which
/// plays through the input, and the recorder, which writes down everything the game received.
/// </summary>
internal sealed class SessionInput
{
    private readonly bool autoplay;
    private readonly InputRecorder? recorder;

    private SessionInput(bool autoplay, InputRecorder? recorder)
    {
        this.autoplay = autoplay;
        this.recorder = recorder;
    }

    /// <summary>A recorded session runs at the fixed step, so that it replays exactly.</summary>
    public bool Records => recorder is not null;

    /// <summary>Opens the record file now, so a path that cannot be written is refused before the game starts.</summary>
    public static SessionInput Open(CommandLine options, int seed) =>
        new(options.Autoplay, options.RecordFile is null ? null : InputRecorder.Create(options.RecordFile, seed));

    public IInputSource? Wrap(IInputSource? input)
    {
        if (autoplay) input = new AutoBowler(input);
        if (recorder is null) return input;
        recorder.Source = input;
        return recorder;
    }

    /// <summary>Ends the recording; why it could not be written, or null.</summary>
    public string? Finish() => recorder?.Finish();
}
