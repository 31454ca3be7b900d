namespace Vellowick.Game.Tests.App;

public class CommandLineTests
{
    public static TheoryData<string[], CommandLine> ReadFlags => new()
    {
        {
            ["--headless", "--frames", "120", "--data-dir", "D", "--seed", "-5", "--input", "in.jsonl",
             "--state", "S.json", "--screenshot", "shot.png", "--width", "360", "--height", "640", "--fps", "0", "--demo", "ui"],
            new CommandLine
            {
                Headless = true, Frames = 120, DataDir = "D", Seed = -5, InputFile = "in.jsonl", StateFile = "S.json",
                ScreenshotFile = "shot.png", Width = 360, Height = 640, Fps = 0, Demo = "ui",
            }
        },
        {
            ["--record", "r.jsonl", "--autoplay", "--verbose", "--headless", "--debug", "--daily"],
            new CommandLine { RecordFile = "r.jsonl", Autoplay = true, Verbose = true, Headless = true, Debug = true, Daily = true }
        },
        {
            ["--headless", "--frames=120", "--data-dir=D", "--seed=-5", "--input=in.jsonl", "--state=S.json", "--screenshot=shot.png",
             "--width=360", "--height=640", "--fps=0", "--demo=ui", "--record=r.jsonl"],
            new CommandLine
            {
                Headless = true, Frames = 120, DataDir = "D", Seed = -5, InputFile = "in.jsonl", StateFile = "S.json",
                ScreenshotFile = "shot.png", Width = 360, Height = 640, Fps = 0, Demo = "ui", RecordFile = "r.jsonl",
            }
        },
        // Only the first '=' splits: the rest belongs to the value, which may also be empty.
        { ["--data-dir=a=b", "--state="], new CommandLine { DataDir = "a=b", StateFile = "" } },
        // A value that starts like a flag can be given after '='.
        { ["--data-dir=--odd"], new CommandLine { DataDir = "--odd" } },
        { ["--headless", "--version", "--bogus"], new CommandLine { Headless = true, Version = true } },
        { ["--licenses", "--frames"], new CommandLine { Licenses = true } },
    };

    [Theory]
    [MemberData(nameof(ReadFlags))]
    public void Every_flag_is_read(string[] args, CommandLine expected)
    {
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        Assert.Equal(expected, o);
    }

    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number")]
    [InlineData("--frames -1", "--frames needs a whole number")]
    [InlineData("--width 0", "--width needs a whole number of at least 1")]
    [InlineData("--fps -1", "--fps needs a whole number of at least 0")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--bogus", "unknown flag '--bogus'")]
    [InlineData("--state", "--state needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("headless", "unknown flag 'headless'")]
    [InlineData("--demo nope", "unknown demo 'nope' (known: ui, physics)")]
    [InlineData("--demo", "--demo needs a value")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--frames=", "--frames needs a whole number")]
    [InlineData("--frames=1=2", "--frames needs a whole number")]
    [InlineData("--headless=yes", "--headless takes no value, got 'yes'")]
    [InlineData("--debug=", "--debug takes no value")]
    [InlineData("--bogus=1", "unknown flag '--bogus'")]
    [InlineData("--=1", "unknown flag '--=1'")]
    [InlineData("--demo=nope", "unknown demo 'nope'")]
    public void A_bad_flag_or_value_is_refused_with_a_one_line_error(string args, string expected)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}
