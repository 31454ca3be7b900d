using Vellowick.Engine.Input;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Services;

namespace Vellowick;

/// <summary>
/// What stands between the devices (or a script) and the game in this run: the autoplay bot, which
/// plays through the input, the daily run's recorder, and the recorder that writes down everything the game received.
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

    /// <summary>A recorded session, and a daily run, run at the fixed step, so that they replay exactly.</summary>
    public bool Records => recorder is not null || DailyRun.IsActive;

    /// <summary>Opens the record file now, so a path that cannot be written is refused before the game starts.</summary>
    public static SessionInput Open(CommandLine options, int seed) =>
        new(options.Autoplay, options.RecordFile is null ? null : InputRecorder.Create(options.RecordFile, seed));

    public IInputSource? Wrap(IInputSource? input)
    {
        if (autoplay) input = new AutoBowler(input);
        input = new DailyRecorder(input);
        if (recorder is null) return input;
        recorder.Source = input;
        return recorder;
    }

    /// <summary>Ends the recording; why it could not be written, or null.</summary>
    public string? Finish() => recorder?.Finish();
}
