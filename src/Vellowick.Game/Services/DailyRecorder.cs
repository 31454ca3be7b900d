using Vellowick.Clients.Daily;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// Writes down a daily run as the session receives it, in the <c>--input</c> form with frames counted
/// from the run's first: its seed, screen and level first, so the record replays the run alone in a
/// fresh game. When the run ends the record goes to <see cref="DailyUpload"/>; a run left unfinished is dropped.
/// </summary>
public sealed class DailyRecorder(IInputSource? inner) : IInputSource
{
    public const string FileName = "daily-run.jsonl";

    private InputRecorder? recorder;
    private DailyChallengeInfo? recording;
    private int startFrame;
    private int runFrame;

    public void Read(InputSnapshot snapshot, int frame)
    {
        inner?.Read(snapshot, frame);
        if (recorder is null && DailyRun.IsActive && !DailyRun.IsReplay && DailyRun.Challenge != recording) Start(frame);
        if (recorder is null) return;
        if (!DailyRun.IsActive || DailyRun.Challenge != recording)
        {
            Stop();
            return;
        }
        runFrame = frame - startFrame;
        recorder.Read(snapshot, runFrame);
    }

    private void Start(int frame)
    {
        recording = DailyRun.Challenge;
        startFrame = frame - 1;
        try
        {
            recorder = InputRecorder.Create(Path.Combine(Application.DataPath, FileName), recording!.Seed, recording.Level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Notice($"The daily run cannot be recorded, so it will not be sent: {e.Message}");
        }
    }

    private void Stop()
    {
        var done = recorder!;
        recorder = null;
        // Closing the file waits for its last lines: off the frame loop.
        if (DailyRun.IsFinished && DailyRun.Challenge == recording)
            DailyUpload.Start(new FinishedRun(recording!, DailyRun.Score, runFrame), () =>
            {
                done.Dispose();
                return done.Path;
            });
        else Task.Run(done.Dispose);
    }
}
