/*
 * Checks how a scripted input is refused, from the parser up to the running game. Single lines go
 * to ScriptedInput.Parse in memory, whole files go through ScriptedInput.Load, and the process
 * tests pass a script with --input and read the exit code and standard error. A refusal has to
 * carry the number of the bad line, or the reason the file itself is unusable. The last test goes
 * the other way and requires a recorded script to survive being written and loaded.
 */
using System;
using Vellowick.Engine.Input;

namespace Vellowick.Game.Tests.App;

/// <summary>Scripts that would have crashed a run half way: each is refused before the first frame, naming its line.</summary>
public sealed class HostileInputTests : IDisposable
{
    private const string Good = "{\"frame\":1,\"pointer\":[360,1100],\"down\":true}";

    /// <summary>
    /// xUnit builds a new instance for each test case, so theory rows get separate folders. This is
    /// just a path; tests that need the folder create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-input-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The in-memory tests never create the folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The second value is a fragment of the message. Some rows sit just past a type's range:
    /// 99999999999 exceeds an int's 2147483647, and 1e39 exceeds a float's maximum of about 3.4e38.
    /// The last row is valid JSON after its 5000 spaces, so length alone must refuse it.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        // the second line of a script, and what the refusal must say about it
        { "{\"frame\":2,\"key\":\"Tab\"}", "unknown key \"Tab\"" },
        { "{\"frame\":2,\"key\":\"1\"}", "unknown key \"1\"" },                   // a number would pass as a key's value
        { "{\"frame\":2,\"key\":\"Escape, Space\"}", "unknown key" },             // so would a list of flags
        { "{\"frame\":2,\"key\":\"escape\"}", "unknown key" },
        { "{\"frame\":2,\"key\":7}", "unknown key 7" },
        { "{\"frame\":0,\"key\":\"Escape\"}", "frame must be 1 or more" },
        { "{\"frame\":2.5,\"key\":\"Escape\"}", "\"frame\" must be a whole number" },
        { "{\"frame\":99999999999,\"key\":\"Escape\"}", "\"frame\" must be a whole number" },
        { "{\"frame\":\"2\",\"key\":\"Escape\"}", "\"frame\" must be a whole number" },
        { "{\"key\":\"Escape\"}", "needs \"frame\"" },
        { "{\"frame\":2}", "needs one of \"pointer\", \"key\"" },
        { "{\"frame\":2,\"pointer\":[1,2],\"key\":\"Escape\"}", "has both \"pointer\" and \"key\"" },
        { "{\"frame\":2,\"pointer\":[1,2],\"dwon\":true}", "unknown field \"dwon\"" },
        { "{\"frame\":2,\"pointer\":[1,2],\"down\":true,\"down\":false}", "\"down\" is given twice" },
        { "{\"frame\":2,\"pointer\":[1,2],\"down\":\"yes\"}", "\"down\" must be true or false" },
        { "{\"frame\":2,\"pointer\":[1,2],\"down\":true,\"up\":true}", "both down and up" },
        { "{\"frame\":2,\"pointer\":[1]}", "\"pointer\" must be [x,y]" },
        { "{\"frame\":2,\"pointer\":{\"x\":1,\"y\":2}}", "\"pointer\" must be [x,y]" },
        { "{\"frame\":2,\"pointer\":[1e39,2]}", "a pointer position must be a number" },
        { "{\"frame\":2,\"pointer\":[\"1\",2]}", "a pointer position must be a number" },
        { "[1,2]", "a line must be one JSON object" },
        { "{\"frame\":2,", "input line 2" },
        { new string(' ', 5000) + "{\"frame\":2,\"key\":\"Escape\"}", "longer than 4096 characters" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_refused_with_its_number(string line, string expected)
    {
        // Assert.Throws accepts exactly FormatException, so a JsonException escaping from the
        // unfinished object would fail the test.
        var error = Assert.Throws<FormatException>(() => ScriptedInput.Parse(new[] { Good, line }));
        Assert.StartsWith("input line 2: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("\n", 3, "unknown key \"1\"")]
    [InlineData("\r\n", 3, "unknown key \"1\"")]
    [InlineData("\n", 2, "longer than 4096 characters")]
    public void A_script_read_from_its_file_names_the_line_that_is_bad(string lineEnd, int badLine, string expected)
    {
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "in.jsonl");
        // The overlong line is well-formed JSON of 5020 characters with an unknown key, so the
        // length must be reported rather than the key.
        var bad = expected.StartsWith("longer", StringComparison.Ordinal) ? "{\"frame\":2,\"key\":\"" + new string('I', 5000) + "\"}" : "{\"frame\":3,\"key\":\"1\"}";
        // The blank line must still count, which makes the bad line number 3. Counting \r and \n
        // as separate line ends would make it 5.
        var lines = badLine == 3 ? new[] { Good, "", bad, Good } : new[] { Good, bad, Good };
        File.WriteAllText(script, string.Join(lineEnd, lines));

        var error = Assert.Throws<FormatException>(() => ScriptedInput.Load(script));
        Assert.StartsWith($"input line {badLine}: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_refused_script_stops_the_game_before_its_first_frame()
    {
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "in.jsonl");
        File.WriteAllLines(script, new[] { Good, "", "{\"frame\":3,\"key\":\"1\"}" });
        var data = Path.Combine(folder, "D");

        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "10", "--data-dir", data, "--input", script });

        Assert.Equal(2, code);
        Assert.StartsWith($"vellowick: --input {script}: input line 3: unknown key \"1\"", stderr);
        // Stack trace lines in .NET begin with this text, so its absence shows the refusal was
        // printed as a plain message.
        Assert.DoesNotContain("   at ", stderr);
        Assert.False(Directory.Exists(data)); // not even the data folder was touched
    }

    [Theory]
    [InlineData("one line of a gigabyte", "input line 1: longer than 4096 characters")]
    [InlineData("an endless device", "it is not a regular file (a pipe or a device)")]
    [InlineData("a link to an endless device", "it is not a regular file (a pipe or a device)")]
    [InlineData("a pipe", "it is not a regular file (a pipe or a device)")]
    public void A_script_that_never_ends_is_refused_without_filling_the_memory_or_hanging(string kind, string expected)
    {
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "script.jsonl");
        switch (kind)
        {
            case "one line of a gigabyte":
                using (var file = File.Create(script)) file.SetLength(1L << 30); // sparse: a gigabyte of one line, costing no disk
                break;
            case "an endless device":
                script = "/dev/zero";
                break;
            case "a link to an endless device":
                // The link sits in an ordinary folder, so the check has to judge its target.
                // Dispose removes the link and leaves the device alone.
                File.CreateSymbolicLink(script, "/dev/zero");
                break;
            default:
                DamagedSaveTests.MakePipe(script); // no writer: opening it to read would wait forever
                break;
        }

        // The time limit turns a read that never ends into a failed test instead of a stuck suite.
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "10", "--data-dir", Path.Combine(folder, "D"), "--input", script }, timeoutMs: 60_000);

        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
    }

    [Fact]
    public void A_recorded_script_reads_back_from_its_file_as_the_same_script()
    {
        // Fractional coordinates and two keys on frame 9 would expose rounding, merging or
        // reordering on the way through the file.
        var recorded = new ScriptedInput().Swipe(3, new(360f, 1050f), new(300.5f, 700.25f), 4).PressKey(9, Key.Escape).PressKey(9, Key.I);
        var lines = recorded.ToLines().ToArray();
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "recorded.jsonl");
        // WriteAllText adds no byte-order mark by default, so the file holds just the one written
        // here.
        File.WriteAllText(script, "\uFEFF" + string.Join("\r\n", lines)); // a byte-order mark, Windows line ends, no last line end

        Assert.Equal(lines, ScriptedInput.Load(script).ToLines());
    }
}
