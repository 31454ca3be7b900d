using System.Numerics;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Input;

public class InputRecorderTests
{
    /// <summary>Input that changes every way a device can within and across frames.</summary>
    private sealed class BusyDevice : IInputSource
    {
        public void Read(InputSnapshot s, int frame)
        {
            s.PointerPosition = new Vector2(100f + frame * 3.25f, 900f - frame * 7.5f);
            s.PointerWentDown = frame is 2 or 6 or 9;
            s.PointerWentUp = frame is 4 or 6 or 9 or 10;
            s.PointerIsDown = frame is 2 or 3 or 9;
            // A tap inside a frame, a press and hold, a release and a release-and-press-again.
            s.SetKey(Key.C, frame == 3, false, frame == 3);
            s.SetKey(Key.Left, frame is 2 or 7, frame is >= 2 and < 5 or 7, frame is 5 or 7 or 8);
            s.SetPad(PadButton.A, frame == 4, frame is 4 or 5, frame == 6);
            s.SetPad(PadButton.Up, frame == 8, false, frame == 8);
            s.LeftStick = frame is > 3 and < 7 ? new Vector2(0.1f * frame, -0.3f) : Vector2.Zero;
            s.RightTrigger = frame == 5 ? 0.9f : 0f;
            s.HasFocus = frame is < 6 or > 7;
            if (frame is 3 or 4) s.Type(frame == 3 ? "Ré \"x\"" : "-_ 9");
            if (frame == 6) Screen.SetSize(600, 1066);
            if (frame == 8) Screen.SetSize(600, 1000);
        }
    }

    [Fact]
    public void The_record_of_a_one_level_challenge_names_its_level_first_and_reads_back_with_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "vellowick-record-" + Guid.NewGuid().ToString("N") + ".jsonl");
        Screen.SetSize(720, 1280);
        using (var recorder = InputRecorder.Create(path, seed: 9, level: 4))
        {
            var snapshot = new InputSnapshot();
            snapshot.BeginFrame();
            recorder.Read(snapshot, 1);
        }
        var lines = File.ReadAllLines(path);
        File.Delete(path);
        Assert.Equal("""{"seed":9,"screen":[720,1280],"level":4}""", lines[0]);
        var script = ScriptedInput.Parse(lines);
        Assert.Equal((9, 4), (script.Seed, script.StartLevel));
        Assert.Equal(lines[0], script.ToLines().First());
    }

    [Fact]
    public void A_recorded_session_replays_frame_for_frame()
    {
        var path = Path.Combine(Path.GetTempPath(), "vellowick-record-" + Guid.NewGuid().ToString("N") + ".jsonl");
        Screen.SetSize(720, 1280);
        var recorded = new List<InputSnapshot>();
        using (var recorder = InputRecorder.Create(path, seed: 41))
        {
            recorder.Source = new BusyDevice();
            var snapshot = new InputSnapshot();
            for (var frame = 1; frame <= 10; frame++)
            {
                snapshot.BeginFrame();
                recorder.Read(snapshot, frame);
                recorded.Add(ScriptedDeviceTests.Copy(snapshot));
            }
        }

        var script = ScriptedInput.Parse(File.ReadLines(path));
        File.Delete(path);
        Assert.Equal(41, script.Seed);
        Assert.Equal((720, 1280), script.StartScreen);
        Assert.Null(script.StartLevel);
        Screen.SetSize(720, 1280);
        script.FollowsRecordedScreen = true;
        var replayed = new List<InputSnapshot>();
        var replay = new InputSnapshot();
        script.FitTo(Screen.Width, Screen.Height);
        for (var frame = 1; frame <= 10; frame++)
        {
            replay.BeginFrame();
            script.Read(replay, frame);
            replayed.Add(ScriptedDeviceTests.Copy(replay));
        }
        Assert.Equal((600, 1000), (Screen.Width, Screen.Height));
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        Assert.Equal(ScriptedDeviceTests.Describe(recorded), ScriptedDeviceTests.Describe(replayed));
    }

    [Fact]
    public void A_missing_folder_is_made_and_a_path_that_cannot_be_written_fails_at_once()
    {
        var root = Directory.CreateTempSubdirectory("vellowick-record-").FullName;
        try
        {
            using (InputRecorder.Create(Path.Combine(root, "new", "folder", "r.jsonl"), 1)) { }
            Assert.True(File.Exists(Path.Combine(root, "new", "folder", "r.jsonl")));
            File.WriteAllText(Path.Combine(root, "a-file"), "");
            Assert.ThrowsAny<IOException>(() => InputRecorder.Create(Path.Combine(root, "a-file", "r.jsonl"), 1));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
