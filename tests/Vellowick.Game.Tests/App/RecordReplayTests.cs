using System;

namespace Vellowick.Game.Tests.App;

public sealed class RecordReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellowick-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The --state of a run: every field must match, game time included, but for the wall-clock dates
    /// the games service stamps on the scores it keeps.
    /// </summary>
    private static string State(string path) =>
        System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(path), "\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d[^\"]*\"", "\"(date)\"");

    private void Succeeds(params string[] args)
    {
        var (code, stdout, stderr) = GameProcess.Run(args);
        Assert.True(code == 0, stdout + stderr);
    }

    [Fact]
    public void A_recorded_scripted_session_replays_to_the_same_state()
    {
        // Swipes, taps, the keyboard's aim and bowl, the gamepad's stick, button and trigger, a lost
        // focus with its pause, and the click that plays on.
        File.WriteAllLines(In("played.jsonl"), new[]
        {
            """{"frame":30,"pointer":[360,1050],"down":true}""",
            """{"frame":34,"pointer":[340,880]}""",
            """{"frame":38,"pointer":[330,700],"up":true}""",
            """{"frame":150,"key":"Left","down":true}""",
            """{"frame":158,"key":"Left","up":true}""",
            """{"frame":160,"key":"Minus"}""",
            """{"frame":161,"key":"Space"}""",
            """{"frame":300,"focus":false}""",
            """{"frame":340,"pointer":[360,640],"down":true}""",
            """{"frame":341,"pointer":[360,640],"up":true}""",
            """{"frame":350,"focus":true}""",
            """{"frame":360,"pointer":[360,640],"down":true}""",
            """{"frame":361,"pointer":[360,640],"up":true}""",
            """{"frame":400,"stick":[0.6,-0.2]}""",
            """{"frame":420,"stick":[0,0]}""",
            """{"frame":421,"pad":"RightShoulder"}""",
            """{"frame":422,"pad":"A"}""",
            """{"frame":560,"trigger":1}""",
            """{"frame":565,"trigger":0}""",
            """{"frame":600,"key":"RightBracket"}""",
            """{"frame":601,"key":"Up"}""",
            """{"frame":602,"key":"Space"}""",
        });
        Succeeds("--headless", "--frames", "900", "--seed", "8", "--data-dir", In("A"), "--input", In("played.jsonl"), "--record", In("recorded.jsonl"), "--state", In("A.json"));
        var recorded = File.ReadAllLines(In("recorded.jsonl"));
        Assert.Equal("""{"seed":8,"screen":[720,1280]}""", recorded[0]);

        // No seed given: the recording's own comes with it.
        Succeeds("--headless", "--frames", "900", "--data-dir", In("B"), "--input", In("recorded.jsonl"), "--state", In("B.json"));
        Assert.Equal(State(In("A.json")), State(In("B.json")));
        Assert.Contains("\"score\": ", State(In("A.json")));
        Assert.DoesNotContain("\"score\": 0,", State(In("A.json")));
    }

    [Fact]
    public void An_autoplayed_session_replays_without_the_bot_to_the_same_state()
    {
        Succeeds("--headless", "--autoplay", "--frames", "2400", "--seed", "21", "--data-dir", In("A"), "--record", In("bot.jsonl"), "--state", In("A.json"));
        Succeeds("--headless", "--frames", "2400", "--data-dir", In("B"), "--input", In("bot.jsonl"), "--state", In("B.json"));
        Assert.Equal(State(In("A.json")), State(In("B.json")));
        Assert.DoesNotContain("\"level\": 1,", State(In("A.json")));
    }

    [WindowedFact]
    public void A_session_recorded_in_a_window_replays_headless_to_the_same_state()
    {
        var window = GameProcess.RunWindowed(new[] { "--autoplay", "--frames", "240", "--seed", "4", "--data-dir", In("A"), "--record", In("window.jsonl"), "--state", In("A.json") });
        Assert.True(window.exitCode == 0, window.stderr);
        Succeeds("--headless", "--frames", "240", "--data-dir", In("B"), "--input", In("window.jsonl"), "--state", In("B.json"));
        Assert.Equal(State(In("A.json")), State(In("B.json")));
    }

    [Fact]
    public void A_record_file_that_cannot_be_written_is_refused_before_the_game_starts()
    {
        File.WriteAllText(In("a-file"), "");
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", In("D"), "--record", In("a-file/r.jsonl") });
        Assert.Equal(2, code);
        Assert.StartsWith("vellowick: --record ", stderr);
        Assert.False(File.Exists(Path.Combine(In("D"), "vellowick.log")), "the game started");
    }
}
