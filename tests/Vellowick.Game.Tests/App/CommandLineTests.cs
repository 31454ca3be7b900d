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
            ["--record", "r.jsonl", "--autoplay", "--verbose", "--headless", "--daily"],
            new CommandLine { RecordFile = "r.jsonl", Autoplay = true, Verbose = true, Headless = true, Daily = true }
        },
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
    public void A_bad_flag_or_value_is_refused_with_a_one_line_error(string args, string expected)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}
